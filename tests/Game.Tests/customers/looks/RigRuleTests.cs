/*
 * Checks which parts the male and female rigs show and which materials they put on them. Man and
 * Woman build an object with a filled part list and then add the rig; a test calls
 * setCharacterData or charCustomize and reads activeSelf and the material names. Reflection fills
 * the list fields and names parts and materials after them, so renaming a field in either list
 * class changes the names expected here. The world is created anew for each test and only supplies
 * a scene for the objects.
 */
using System.Reflection;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The look rigs on fake part lists: every part object is a plain object with one child that
/// has a renderer (faces and hair with a few), every material is named after its list and entry,
/// so what the rig showed and coloured can be read back by name.
/// </summary>
public class RigRuleTests : IDisposable
{
    private readonly TestWorld world = new();

    public RigRuleTests() => world.Load("Rig Test", _ => { });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The part itself has no renderer, only its children do; with no names given it gets one child
    /// called Mesh. The material Plain marks a renderer that the rig has not coloured.
    /// </summary>
    private static GameObject Part(string name, Transform parent, params string[] children)
    {
        var part = new GameObject(name, parent);
        foreach (var c in children.Length == 0 ? new[] { "Mesh" } : children)
            new GameObject(c, part.transform).AddComponent<MeshRenderer>().material = new Material("Plain");
        return part;
    }

    /// <summary>
    /// The name joins list and index, so "ShirtMaterials 7" read from a part tells both which list
    /// was used and which entry.
    /// </summary>
    private static List<Material?> Materials(string list, int count) =>
        Enumerable.Range(0, count).Select(i => (Material?)new Material(list + " " + i)).ToList();

    /// <summary>
    /// Returns the names of all material slots in their order, so a test also sees an extra slot or
    /// a swapped pair.
    /// </summary>
    private static string[] MaterialsOf(GameObject part, string child = "Mesh") =>
        part.transform.Find(child)!.GetComponent<MeshRenderer>()!.materials.Select(m => m.name).ToArray();

    // ---- men -------------------------------------------------------------------------------------

    private static (BmanCustomize rig, BmanAssetsList l) Man()
    {
        // The list component is filled completely before the rig is added, so the rig finds its
        // parts whenever it first looks for them.
        var go = new GameObject("Man");
        var l = go.AddComponent<BmanAssetsList>();
        // Each single-object field gets a part with the field's own name, which is what lets
        // Toggled and Field address parts by name.
        foreach (var f in typeof(BmanAssetsList).GetFields().Where(f => f.FieldType == typeof(GameObject)))
            f.SetValue(l, Part(f.Name, go.transform));
        // Two children per face: the skin colour must reach F Skin and leave Teeth alone.
        l.FaceObjects = Enumerable.Range(0, 5).Select(i => (GameObject?)Part("Face " + i, go.transform, "F Skin", "Teeth")).ToList();
        l.HairObjects = Enumerable.Range(0, 9).Select(i => (GameObject?)Part("Hair " + i, go.transform)).ToList();
        l.GlassesObjects = Enumerable.Range(0, 5).Select(i => (GameObject?)Part("Glasses " + i, go.transform)).ToList();
        // Only the entries are replaced; each list keeps the length that BmanAssetsList gives it.
        // The limits tested below are therefore the component's own, such as ten jacket colours.
        foreach (var f in typeof(BmanAssetsList).GetFields().Where(f => f.FieldType == typeof(List<Material?>)))
            f.SetValue(l, Materials(f.Name, ((List<Material?>)f.GetValue(l)!).Count));
        return (go.AddComponent<BmanCustomize>(), l);
    }

    /// <summary>
    /// The parts that depend on the choice of clothes. Eyes, trousers and shoes are not among them,
    /// because they are shown in each case and checked separately.
    /// </summary>
    private static readonly string[] Toggled =
    {
        "BeltObj", "ButterflyTieObj", "ClosedJacketObj", "ClosedShirtObj", "ClosedTieObj", "ClosedWaistcoatObj", "OpenJacketObj",
        "OpenShirtObj", "OpenTieWObj", "OpenWaistcoatObj", "PantsLoopsObj", "ShirtObj", "ShirtWObj", "TieObj", "WaistcoatObj",
        "OpenHandkerchiefObj", "ClosedHandkerchiefObj",
    };

    /// <summary>
    /// Finds a part by field name; a name that does not exist in the list class throws, so a
    /// misspelt entry cannot pass unnoticed.
    /// </summary>
    private static GameObject Field(BmanAssetsList l, string name) => (GameObject)typeof(BmanAssetsList).GetField(name)!.GetValue(l)!;

    /// <summary>
    /// In these rows jacket 0 is open, 1 closed and 2 none; waistcoat 0 is worn and 1 not; tie 0 is
    /// a long tie, 1 a bow tie and 2 none. The belt and trouser loops appear only without jacket
    /// and waistcoat, and a handkerchief only with a jacket. For example 2, 1, 0, 0, 0 gives the
    /// plain shirt, tie, loops and belt.
    /// </summary>
    [Theory]
    // jacket, waistcoat, tie, belt, handkerchief → the toggled parts shown
    [InlineData(0, 0, 0, 0, 0, "ClosedTieObj OpenHandkerchiefObj OpenJacketObj OpenShirtObj OpenWaistcoatObj")]   // the closed tie instead, tie step skipped
    [InlineData(0, 0, 2, 0, 0, "OpenHandkerchiefObj OpenJacketObj OpenShirtObj OpenWaistcoatObj")]
    [InlineData(0, 1, 1, 1, 0, "ButterflyTieObj OpenHandkerchiefObj OpenJacketObj OpenShirtObj")]
    [InlineData(1, 0, 0, 0, 1, "ClosedJacketObj ClosedShirtObj ClosedWaistcoatObj OpenTieWObj")]                  // no handkerchief
    [InlineData(1, 1, 1, 0, 0, "ButterflyTieObj ClosedHandkerchiefObj ClosedJacketObj ClosedShirtObj")]
    [InlineData(2, 0, 1, 0, 0, "ButterflyTieObj ShirtWObj WaistcoatObj")]                                         // waistcoat shirt, bow tie
    [InlineData(2, 0, 2, 0, 0, "ShirtWObj WaistcoatObj")]                                                         // the open tie hidden again
    [InlineData(2, 0, 0, 0, 0, "OpenTieWObj ShirtWObj WaistcoatObj")]
    [InlineData(2, 1, 0, 0, 0, "BeltObj PantsLoopsObj ShirtObj TieObj")]
    [InlineData(2, 1, 2, 1, 0, "PantsLoopsObj ShirtObj")]
    public void The_male_rule_tree_shows_the_clothes_of_jacket_waistcoat_tie_belt_and_handkerchief(
        int jacket, int waistcoat, int tie, int belt, int handkerchief, string shown)
    {
        var (rig, l) = Man();
        // Face, hair and colours stay fixed and within their lists, so only the five values of the
        // row can change the outcome.
        rig.charCustomize(2, 1, 1, 0, 3, 2, jacket, waistcoat, tie, belt, handkerchief, 4, 5, 6, 7, 8, 2, 3);
        // Sorted by ordinal order before joining, so the expected text in each row must list its
        // parts in that order too.
        var visible = Toggled.Where(n => Field(l, n).activeSelf).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(shown, string.Join(" ", visible));
        Assert.True(l.EyeObj!.activeSelf && l.PantsObj!.activeSelf && l.ShoesObj!.activeSelf);
    }

    [Fact]
    public void The_male_rig_colours_each_part_from_its_list_and_shows_one_face_one_hair_and_the_face_s_glasses()
    {
        var (rig, l) = Man();
        // Neighbouring values differ on purpose, so a colour taken from the wrong field shows up
        // as a wrong number in the material name.
        rig.setCharacterData(new CharacterCustomizationData
        {
            faceType = 3, skinType = 4, eyeColor = 5, glassesType = 2, hairType = 8, hairColor = 1, jacketType = 0, waistcoatType = 1,
            tieType = 0, beltType = 0, handkerchiefType = 0, jacketColor = 9, shirtColor = 7, waistcoatColor = 2, tieColor = 3,
            pantsColor = 6, shoesColor = 1, handkerchiefColor = 5,
        });
        Assert.Equal(new[] { "Eye_Materials 5" }, MaterialsOf(l.EyeObj!));
        // With jacketType 0 the open jacket is worn, yet the closed one is coloured as well.
        // Colours go to the hidden variants too, as the closed handkerchief and bow tie below also
        // show.
        Assert.Equal(new[] { "JacketMaterials 9" }, MaterialsOf(l.ClosedJacketObj!));
        Assert.Equal(new[] { "ShirtMaterials 7" }, MaterialsOf(l.ShirtWObj!));
        Assert.Equal(new[] { "WaistcoatMaterials 2" }, MaterialsOf(l.OpenWaistcoatObj!));
        Assert.Equal(new[] { "TieMaterials 3" }, MaterialsOf(l.ButterflyTieObj!));
        Assert.Equal(new[] { "PantsMaterials 6" }, MaterialsOf(l.PantsLoopsObj!));
        Assert.Equal(new[] { "ShoesMaterials 1" }, MaterialsOf(l.ShoesObj!));
        Assert.Equal(new[] { "HandkerchiefMaterials 5" }, MaterialsOf(l.ClosedHandkerchiefObj!));
        Assert.Equal(new[] { "HairA_Materials 1" }, MaterialsOf(l.HairObjects[0]!));          // every style coloured
        Assert.Equal(new[] { "HairI_Materials 1" }, MaterialsOf(l.HairObjects[8]!));
        Assert.Equal(new[] { 8 }, Enumerable.Range(0, 9).Where(i => l.HairObjects[i]!.activeSelf));
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 5).Where(i => l.FaceObjects[i]!.activeSelf));
        Assert.Equal(new[] { "Skin_Materials 4" }, MaterialsOf(l.FaceObjects[3]!, "F Skin"));
        Assert.Equal(new[] { "Plain" }, MaterialsOf(l.FaceObjects[3]!, "Teeth"));              // not skin-coloured
        // The face picks the glasses object, here 3, and the glasses value of 2 picks the material
        // in its second slot; the first slot takes entry 0.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 5).Where(i => l.GlassesObjects[i]!.activeSelf));
        Assert.Equal(new[] { "Glass_Materials 0", "Glass_Materials 2" }, MaterialsOf(l.GlassesObjects[3]!));
        Assert.Equal(9, rig.CurrentLook().jacketColor);

        rig.charCustomize(1, 0, 0, 0, 0, 0, 2, 1, 2, 1, 1, 0, 0, 0, 0, 0, 0, 0);   // no glasses now
        Assert.DoesNotContain(l.GlassesObjects, g => g!.activeSelf);
    }

    [Fact]
    public void A_male_value_outside_its_list_leaves_that_part_and_the_parts_after_it_as_they_were()
    {
        var (rig, l) = Man();
        // A complete valid look first, with colours 0, face 0 and a bare shirt, so that whatever
        // the next call leaves alone can be recognised.
        rig.charCustomize(0, 0, 0, 0, 0, 0, 2, 1, 2, 1, 1, 0, 0, 0, 0, 0, 0, 0);
        rig.charCustomize(4, 4, 3, 0, 5, 4, 0, 0, 0, 0, 0, 10, 3, 3, 3, 3, 3, 3);   // jacket colour 10 is outside
        // The eye colour is set before the jacket colour, so it still changes to 3. The shirt
        // colour, the face and the choice of clothes come later and keep the values of the first
        // call, and no exception reaches the caller.
        Assert.Equal(new[] { "Eye_Materials 3" }, MaterialsOf(l.EyeObj!));
        Assert.Equal(new[] { "JacketMaterials 0" }, MaterialsOf(l.OpenJacketObj!));
        Assert.Equal(new[] { "ShirtMaterials 0" }, MaterialsOf(l.ShirtObj!));
        Assert.True(l.FaceObjects[0]!.activeSelf);
        Assert.True(l.ShirtObj!.activeSelf);
        Assert.False(l.OpenJacketObj!.activeSelf);
    }

    // ---- women -----------------------------------------------------------------------------------

    private static (BWomanCustomise rig, BWomanMaterialsList l) Woman()
    {
        var go = new GameObject("Woman");
        var l = go.AddComponent<BWomanMaterialsList>();
        // Faces and glasses have equal counts because one pair of glasses belongs to each face.
        l.faceType = Enumerable.Range(0, 5).Select(i => (GameObject?)Part("Face " + i, go.transform)).ToList();
        l.glassesType = Enumerable.Range(0, 5).Select(i => (GameObject?)Part("Glasses " + i, go.transform)).ToList();
        l.BodyObject = Part("Body", go.transform);
        l.LegsObject = Part("Legs", go.transform);
        // The position is the value of the type: 0 shirt and 1 jacket here, 0 skirt and 1 trousers
        // in the next list.
        l.TopObjects = new() { Part("Shirt", go.transform), Part("Jacket", go.transform) };
        l.BottomObjects = new() { Part("Skirt", go.transform), Part("Pants", go.transform) };
        // The digit at the end of Cap0 is what the hair rule looks at; Strands has none and stands
        // for the other meshes.
        l.hairMainObjects = Enumerable.Range(0, 5).Select(i => (GameObject?)Part("Hair " + i, go.transform, "Strands", "Cap0")).ToList();
        l.shoesObject = Part("Shoes", go.transform);
        l.eyes_Object = Part("Eyes", go.transform);
        // One frame material, two lenses and six entries in the other lists. Glasses values 1 and
        // 2 thus reach lens entries 0 and 1, and a colour value of 9 lies outside each list.
        foreach (var f in typeof(BWomanMaterialsList).GetFields().Where(f => f.FieldType == typeof(List<Material?>)))
            f.SetValue(l, Materials(f.Name, f.Name.Contains("Frame") ? 1 : f.Name == "GlassesMaterials" ? 2 : 6));
        return (go.AddComponent<BWomanCustomise>(), l);
    }

    /// <summary>
    /// Fixed values apart from the five parameters. Face 2 decides which glasses are expected, and
    /// the separate jacket, shirt, skirt and trouser colours of 3, 1, 4 and 2 tell apart which one
    /// a garment took.
    /// </summary>
    private static BWCustomizationData Look(int hairTyp = 0, int hairCol = 0, int topTyp = 0, int btmTyp = 0, int glassesTyp = 0) => new()
    {
        hairCol = hairCol, hairTyp = hairTyp, faceTyp = 2, glassesTyp = glassesTyp, eyeCol = 4, topCol = 1, btmCol = 1, skinTyp = 5,
        topTyp = topTyp, btmTyp = btmTyp, jacketCol = 3, shirtCol = 1, skirtCol = 4, pantsCol = 2, shoesCol = 5,
    };

    [Theory]
    [InlineData(0, "hairA")]
    [InlineData(1, "hairB")]
    [InlineData(2, "hairC")]
    [InlineData(3, "hairD")]
    [InlineData(4, "hairB")]   // the bun takes the pony tail's colours
    public void Female_hair_shows_one_style_its_trailing_0_meshes_take_fade_and_normal_colour_the_rest_the_fade_only(int style, string lists)
    {
        var (rig, l) = Woman();
        rig.setCharacterData(Look(hairTyp: style, hairCol: 3));
        Assert.Equal(new[] { style }, Enumerable.Range(0, 5).Where(i => l.hairMainObjects[i]!.activeSelf));
        var hair = l.hairMainObjects[style]!;
        // The order of the slots matters: fade first, then the normal colour, both at the index of
        // the hair colour.
        Assert.Equal(new[] { lists + "_FadeMaterials 3", lists + "_Materials 3" }, MaterialsOf(hair, "Cap0"));
        Assert.Equal(new[] { lists + "_FadeMaterials 3" }, MaterialsOf(hair, "Strands"));
    }

    /// <summary>
    /// In the second row top 1 wears jacketCol 3 in its first slot and shirtCol 1 in its second,
    /// while bottom 1 takes pantsCol 2. The top and bottom colours of 1 in the same look play no
    /// part in these names.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "ShirtMaterials 1", "SkirtMaterials 4")]
    [InlineData(1, 1, false, "JacketMaterials 3 ShirtMaterials 1", "PantsMaterials 2")]
    public void A_skirt_shows_the_legs_trousers_hide_them_and_a_jacket_wears_the_blouse_colour_too(int top, int bottom, bool legs, string topColours, string bottomColours)
    {
        var (rig, l) = Woman();
        rig.setCharacterData(Look(topTyp: top, btmTyp: bottom));
        Assert.Equal(legs, l.LegsObject!.activeSelf);
        Assert.Equal(new[] { top }, Enumerable.Range(0, 2).Where(i => l.TopObjects[i]!.activeSelf));
        Assert.Equal(new[] { bottom }, Enumerable.Range(0, 2).Where(i => l.BottomObjects[i]!.activeSelf));
        Assert.Equal(topColours, string.Join(" ", MaterialsOf(l.TopObjects[top]!)));
        Assert.Equal(bottomColours, string.Join(" ", MaterialsOf(l.BottomObjects[bottom]!)));
        Assert.Equal(new[] { "body_Materials 5" }, MaterialsOf(l.BodyObject!));
        // The legs get the skin colour in the trousers row as well, where they are hidden.
        Assert.Equal(new[] { "body_Materials 5" }, MaterialsOf(l.LegsObject!));
        // One skin value, 5, indexes both the body and the face list, so the two stay matched.
        Assert.Equal(new[] { "face_Materials 5" }, MaterialsOf(l.faceType[2]!));
        Assert.Equal(new[] { "eyeColors 4" }, MaterialsOf(l.eyes_Object!));
        Assert.Equal(new[] { "ShoesMaterials 5" }, MaterialsOf(l.shoesObject!));
    }

    /// <summary>
    /// Value 0 means no glasses, so the lens index is the value less one: 1 takes entry 0 and 2
    /// takes entry 1.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "GlassesMaterials 0")]
    [InlineData(2, "GlassesMaterials 1")]
    public void Female_glasses_fit_the_face_with_the_frame_and_the_lens_of_the_value_less_one(int glasses, string? lens)
    {
        var (rig, l) = Woman();
        rig.setCharacterData(Look(glassesTyp: glasses));
        var shown = Enumerable.Range(0, 5).Where(i => l.glassesType[i]!.activeSelf).ToArray();
        // Nothing is shown for value 0, so there are no materials to compare and the test ends
        // here.
        if (lens is null) { Assert.Empty(shown); return; }
        Assert.Equal(new[] { 2 }, shown);
        Assert.Equal(new[] { "GlassesFrameMaterial 0", lens }, MaterialsOf(l.glassesType[2]!));
    }

    [Fact]
    public void The_female_rig_skips_what_lies_outside_its_lists_and_logs_only_a_missing_record_or_part_list()
    {
        var (rig, l) = Woman();
        // A valid look first, so that the call with outside values has something it could spoil.
        rig.setCharacterData(Look(hairTyp: 1, hairCol: 2));
        rig.charCustomize(9, 9, 5, 5, 9, 9, 9, 9, 9, 9, 9, 9, 9);                    // everything outside: nothing breaks
        // Hair and skin keep their earlier state, but the faces do not: the old face is switched
        // off even though no new one can be shown in its place.
        Assert.True(l.hairMainObjects[1]!.activeSelf);
        Assert.Equal(new[] { "body_Materials 5" }, MaterialsOf(l.BodyObject!));
        Assert.DoesNotContain(l.faceType, f => f!.activeSelf);

        // A missing record is reported in the log and must not throw.
        rig.setCharacterData(null);
        Assert.True(Log.Contains(BWomanCustomise.NoDataError, LogLevel.Error));
        // This object has no BWomanMaterialsList. The values are all 0, so the missing list is
        // what the logged error has to be about.
        var bare = new GameObject("Bare").AddComponent<BWomanCustomise>();
        bare.charCustomize(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        Assert.True(Log.Contains(BWomanCustomise.NoListError, LogLevel.Error));
    }
}
