/*
 * Dresses a female character from 15 numbers and keeps the women's look list. setCharacterData
 * copies a record into the public fields and passes them to charCustomize, which shows the chosen
 * parts from BWomanMaterialsList and sets their materials. Authoring runs the other way:
 * CurrentLook packs the fields into a record, which isExitOnList, SaveCustomization and
 * DeleteCustomization compare with the stored ones. charCustomize does not write the fields, so
 * after a direct call the authoring methods still work on the values the fields held before.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The female look rig: turns a look record into the parts shown and the colours they wear.
/// Missing lists, values outside a list and children without a renderer are skipped.
/// </summary>
public sealed class BWomanCustomise : Behaviour
{
    /// <summary>
    /// The numbers of these enumerations are what look records store, and the part and material
    /// lists are indexed by them. Renumbering or reordering members changes the meaning of saved
    /// looks and must be matched in BWomanMaterialsList.
    /// </summary>
    public enum FaceType { FaceA = 0, FaceB = 1, FaceC = 2, FaceD = 3, FaceE = 4 }
    /// <summary>
    /// One skin value indexes two lists, body_Materials and face_Materials, so both need the same
    /// order.
    /// </summary>
    public enum SkinType { Pink = 0, Black = 1, White = 2, Tanned = 3, Pale = 4, Brown = 5 }
    public enum EyeColor { Brown = 0, Blue = 1, Green = 2, Black = 3, DarkBlue = 4, LightBrown = 5 }
    public enum HairType { Medium = 0, PonyTail = 1, FrenchRoll = 2, Short = 3, Bun = 4 }
    public enum HairColor { Blond = 0, White = 1, Dark = 2, Red = 3, Brown = 4 }
    /// <summary>
    /// No takes value 0 but has no lens material, so lens lists start at Glasses and are read at
    /// value minus one.
    /// </summary>
    public enum GlassesType { No = 0, Glasses = 1, SunGlasses = 2 }
    public enum TopType { Shirt = 0, Jacket = 1 }
    public enum BottomType { Skirt = 0, Pants = 1 }
    public enum JacketColor { Blue = 0, Black = 1, Gray = 2, LightGray = 3, Red = 4, White = 5 }
    public enum SkirtColor { Blue = 0, Black = 1, Gray = 2, LightGray = 3, Red = 4, White = 5 }
    public enum PantsColor { Blue = 0, Black = 1, Gray = 2, LightGray = 3, Red = 4, White = 5 }
    public enum ShoesColor { Blue = 0, Black = 1, Gray = 2, LightGray = 3, Red = 4, White = 5 }
    /// <summary>
    /// Value 3 is LightBlue here but LightGray for jackets, skirts, pants and shoes, so colour
    /// numbers can't be carried over between garments.
    /// </summary>
    public enum ShirtColor { Blue = 0, Black = 1, Gray = 2, LightBlue = 3, Red = 4, White = 5 }
    public enum TopColors { WhiteBlue = 0, Blue = 1, Grey = 2, WhitePurple = 3 }

    public const string NoListError = "MaterialsList is null";
    public const string NoDataError = "Character data is null";

    // The look shown, in record order.
    public int hairCol, hairTyp, faceTyp, glassesTyp, eyeCol, topCol, btmCol, skinTyp, topTyp, btmTyp, jacketCol, shirtCol, skirtCol, pantsCol, shoesCol;

    public BWomanMaterialsList? materialsList;

    protected override void Awake()
    {
        // A list that is already assigned is kept; the component lookup only fills a gap.
        materialsList ??= GetComponent<BWomanMaterialsList>();
        if (materialsList is null) Log.Error("BWomanCustomise: the object has no BWomanMaterialsList.");
    }

    /// <summary>
    /// Builds a new record on each call with its labels left empty, so a caller can label or store
    /// it without touching the rig's fields.
    /// </summary>
    public BWCustomizationData CurrentLook() => new()
    {
        hairCol = hairCol, hairTyp = hairTyp, faceTyp = faceTyp, glassesTyp = glassesTyp, eyeCol = eyeCol, topCol = topCol, btmCol = btmCol,
        skinTyp = skinTyp, topTyp = topTyp, btmTyp = btmTyp, jacketCol = jacketCol, shirtCol = shirtCol, skirtCol = skirtCol, pantsCol = pantsCol, shoesCol = shoesCol,
    };

    // ---- authoring: the look list of women ---------------------------------------------------------

    /// <summary>Whether some record of the list has exactly the look shown.</summary>
    public bool isExitOnList(BWCustomizationDataList? list)
    {
        // A null list, null records or an empty list all count as "not on the list".
        if (list?.characterDataList is not { Count: > 0 } records) return false;
        var look = CurrentLook();
        return records.Any(r => look.SameLook(r.customization));
    }

    /// <summary>Appends the look shown, labelled with its values' names, to the women's list and writes the list.</summary>
    public void SaveCustomization()
    {
        var list = LookLists.LoadWomen() ?? new BWCustomizationDataList();
        // A loaded list may carry null records, and the Add below needs a real list.
        list.characterDataList ??= new List<BWCharacterData>();
        if (isExitOnList(list))
        {
            Log.Info("Customization already exists");
            return;
        }
        var look = CurrentLook();
        // Enum.GetName gives null for a number without a member, which becomes an empty label:
        // hairCol 2 is stored as "Dark", hairCol 9 as "". SameLook ignores labels, so they play no
        // part in finding duplicates.
        look.hairColName = Enum.GetName((HairColor)hairCol) ?? "";
        look.hairTypName = Enum.GetName((HairType)hairTyp) ?? "";
        look.faceTypName = Enum.GetName((FaceType)faceTyp) ?? "";
        look.glassesTypName = Enum.GetName((GlassesType)glassesTyp) ?? "";
        look.eyeColName = Enum.GetName((EyeColor)eyeCol) ?? "";
        look.topColName = Enum.GetName((TopType)topTyp) ?? "";
        look.btmColName = Enum.GetName((BottomType)btmTyp) ?? "";
        look.skinTypName = Enum.GetName((SkinType)skinTyp) ?? "";
        look.topTypName = Enum.GetName((TopType)topTyp) ?? "";
        look.btmTypName = Enum.GetName((BottomType)btmTyp) ?? "";
        list.characterDataList.Add(new BWCharacterData { customization = look, identity = new IdentityData() });
        LookLists.Write(LookLists.Women, LookLists.ToJson(list));
        Log.Info("Customization saved");
    }

    /// <summary>Removes every record with the look shown from the women's list and writes the list.</summary>
    public void DeleteCustomization()
    {
        // Looks at the raw text first, so that a missing list and one without usable records get
        // different warnings; neither case writes anything.
        if (Resources.LoadText(LookLists.Women) is null)
        {
            Log.Warning("No customization data found to delete.");
            return;
        }
        var list = LookLists.LoadWomen();
        if (list?.characterDataList is not { } records)
        {
            Log.Warning("No valid customization data found");
            return;
        }
        var look = CurrentLook();
        // records is the same object as list.characterDataList, so removing here changes what is
        // written below. The list is written even when nothing matched and removed is 0.
        int removed = records.RemoveAll(r => look.SameLook(r.customization));
        Log.Info("Removed: " + removed);
        LookLists.Write(LookLists.Women, LookLists.ToJson(list));
        Log.Info("Customization deleted and saved.");
    }

    /// <summary>Keeps the record's 15 values as the look and shows it.</summary>
    public void setCharacterData(BWCustomizationData? data)
    {
        if (data is null)
        {
            Log.Error(NoDataError);
            return;
        }
        // The fields are set before showing, so CurrentLook reports this record even if
        // charCustomize finds no part list or skips some values.
        hairCol = data.hairCol; hairTyp = data.hairTyp; faceTyp = data.faceTyp; glassesTyp = data.glassesTyp; eyeCol = data.eyeCol;
        topCol = data.topCol; btmCol = data.btmCol; skinTyp = data.skinTyp; topTyp = data.topTyp; btmTyp = data.btmTyp;
        jacketCol = data.jacketCol; shirtCol = data.shirtCol; skirtCol = data.skirtCol; pantsCol = data.pantsCol; shoesCol = data.shoesCol;
        charCustomize(faceTyp, eyeCol, topTyp, btmTyp, hairTyp, hairCol, skinTyp, jacketCol, shirtCol, skirtCol, pantsCol, shoesCol, glassesTyp);
    }

    /// <summary>Shows a woman's look.</summary>
    public void charCustomize(int face, int eye, int topT, int bottomT, int hairT, int hairC, int skinT, int jacketC, int shirtC, int skirtC, int pantsC, int shoesC, int glasses)
    {
        // Looks the list up again because a look may be set before Awake has run.
        var l = materialsList ??= GetComponent<BWomanMaterialsList>();
        if (l is null)
        {
            Log.Error(NoListError);
            return;
        }
        // Narrows the lookup to materials. A null result means there is nothing to apply, and each
        // use below then skips its own step only.
        var at = (Func<List<Material?>, int, Material?>)((list, i) => RigParts.At(list, i));

        // Faces and glasses.
        RigParts.ShowAll(l.faceType, false);
        RigParts.ShowAll(l.glassesType, false);
        // Faces are hidden before this lookup, so a face value without an object leaves no face
        // shown, and the glasses and face skin steps are skipped too.
        GameObject? shownFace = RigParts.At(l.faceType, face);
        if (shownFace is not null)
        {
            RigParts.Show(shownFace, true);
            // The glasses object is chosen by face, since each pair fits one face, while the
            // glasses value chooses only the lens. Face 2 with glasses 2 shows glassesType[2] with
            // frame material 0 and lens material 1.
            if (glasses > 0 && RigParts.At(l.glassesType, face) is { } g)
            {
                RigParts.Show(g, true);
                if (at(l.GlassesFrameMaterial, 0) is { } frame && at(l.GlassesMaterials, glasses - 1) is { } lens) RigParts.SetChildMaterials(g, frame, lens);
            }
        }

        // Top: a jacket wears the jacket colour with the blouse colour in its opening.
        RigParts.ShowAll(l.TopObjects, false);
        if (RigParts.At(l.TopObjects, topT) is { } top)
        {
            RigParts.Show(top, true);
            if (topT == (int)TopType.Jacket)
            {
                // Order matters: the jacket material goes in the first slot and the blouse in the
                // second. If either is missing, the jacket is still shown with the materials it
                // had.
                if (at(l.JacketMaterials, jacketC) is { } j && at(l.ShirtMaterials, shirtC) is { } s) RigParts.SetChildMaterials(top, j, s);
            }
            else if (at(l.ShirtMaterials, shirtC) is { } s) RigParts.SetChildMaterials(top, s);
        }

        // Bottom: a skirt shows the legs, trousers hide them.
        RigParts.ShowAll(l.BottomObjects, false);
        if (RigParts.At(l.BottomObjects, bottomT) is { } bottom)
        {
            RigParts.Show(bottom, true);
            var m = bottomT == (int)BottomType.Pants ? at(l.PantsMaterials, pantsC) : at(l.SkirtMaterials, skirtC);
            if (m is not null) RigParts.SetChildMaterials(bottom, m);
        }
        // Any other bottom value leaves the legs as they were.
        if (bottomT == (int)BottomType.Skirt) RigParts.Show(l.LegsObject, true);
        else if (bottomT == (int)BottomType.Pants) RigParts.Show(l.LegsObject, false);

        // Hair: the bun takes the pony tail's colours.
        if (RigParts.Inside(l.hairMainObjects, hairT))
        {
            // Hiding happens only after the range check, so unlike faces, tops and bottoms, a hair
            // value outside the list keeps the previous hair.
            RigParts.ShowAll(l.hairMainObjects, false);
            var hair = l.hairMainObjects[hairT];
            RigParts.Show(hair, true);
            // Picks the pair of lists for the style; hairC then indexes both, so they must share
            // one order. Bun (4) with White (1) takes hairB_Materials[1] and
            // hairB_FadeMaterials[1].
            var (normal, fade) = hairT switch
            {
                (int)HairType.Medium => (l.hairA_Materials, l.hairA_FadeMaterials),
                (int)HairType.PonyTail or (int)HairType.Bun => (l.hairB_Materials, l.hairB_FadeMaterials),
                (int)HairType.FrenchRoll => (l.hairC_Materials, l.hairC_FadeMaterials),
                _ => (l.hairD_Materials, l.hairD_FadeMaterials),
            };
            // The fade shade is required: without one the hair is shown but keeps its materials,
            // even if a normal shade exists.
            if (hair.Alive() && at(fade, hairC) is { } fadeMaterial)
                foreach (var child in hair.transform.Children)
                {
                    var r = child.GetComponent<MeshRenderer>();
                    if (r is null) continue;
                    // A child's name decides its slots: names ending in 0 take the fade shade
                    // first and the normal shade second, others the fade shade alone. Renaming
                    // hair meshes therefore changes their colouring.
                    if (child.gameObject.name.EndsWith('0'))
                        r.materials = at(normal, hairC) is { } n ? new[] { fadeMaterial, n } : new[] { fadeMaterial };
                    else r.materials = new[] { fadeMaterial };
                }
        }

        // Skin, eyes and shoes.
        if (at(l.body_Materials, skinT) is { } body)
        {
            // Body and legs share one skin material, and the legs get it even while trousers hide
            // them.
            RigParts.SetChildMaterials(l.BodyObject, body);
            RigParts.SetChildMaterials(l.LegsObject, body);
        }
        // Only the face now shown is coloured; the hidden ones keep old skin until a later call
        // shows them.
        if (shownFace is not null && at(l.face_Materials, skinT) is { } faceSkin) RigParts.SetChildMaterials(shownFace, faceSkin);
        if (at(l.eyeColors, eye) is { } eyes) RigParts.SetChildMaterials(l.eyes_Object, eyes);
        if (at(l.ShoesMaterials, shoesC) is { } shoes) RigParts.SetChildMaterials(l.shoesObject, shoes);
        RigParts.Refresh(this);
    }
}
