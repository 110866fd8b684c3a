/*
 * Dresses a male character from 18 numbers and keeps the men's look list. setCharacterData stores
 * a record in the public fields and calls charCustomize, which finds the part list, lets Apply do
 * the work and then refreshes the rig. Apply goes in a fixed order: colours, hiding the clothes,
 * hair, glasses, face, then belt, jacket, tie and handkerchief, where later steps correct earlier
 * ones. The authoring methods read the fields through CurrentLook, so a look shown by calling
 * charCustomize directly is not the one they save or delete.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The male look rig: turns a look record into the parts shown and the colours they wear. The
/// values index the part list's entries; a value outside its list leaves that part, and the
/// parts after it, as they were.
/// </summary>
public sealed class BmanCustomize : Behaviour
{
    /// <summary>
    /// These numbers are stored in look records and index the lists of BmanAssetsList, so changing
    /// a member's value alters saved looks.
    /// </summary>
    public enum FaceType { FaceA = 0, FaceB = 1, FaceC = 2, FaceD = 3, FaceE = 4 }
    public enum SkinType { SkinA = 0, SkinB = 1, SkinC = 2, SkinD = 3, SkinE = 4 }
    public enum EyeColor { Brown = 0, Blue = 1, Green = 2, Black = 3, Gray = 4, LightBrown = 5 }
    public enum Hair { HairA = 0, HairB = 1, HairC = 2, HairD = 3, HairE = 4, HairF = 5, HairG = 6, HairH = 7, HairI = 8 }
    public enum HairColor { Blond = 0, Brown = 1, Gray = 2, Brunete = 3, Black = 4 }
    public enum Glasses { No = 0, Glasses = 1, SunGlasses = 2 }
    /// <summary>
    /// Here and in the other garment enumerations 0 means the item is worn, so a record full of
    /// zeros wears a tie, an open jacket, a waistcoat, a belt and a handkerchief.
    /// </summary>
    public enum Tie { Tie = 0, Butterfly = 1, No = 2 }
    public enum Jacket { Open = 0, Closed = 1, No = 2 }
    public enum Waistcoat { Yes = 0, No = 1 }
    public enum Belt { Yes = 0, No = 1 }
    public enum Handkerchief { Yes = 0, No = 1 }
    public enum JacketColor { Black = 0, Charcoal = 1, Navy = 2, Grey = 3, LightGray = 4, White = 5, Vintage = 6, Blue = 7, Tan = 8, Brown = 9 }
    public enum WaistcoatColor { Black = 0, Charcoal = 1, Navy = 2, Grey = 3, LightGray = 4, White = 5, Vintage = 6, Blue = 7, Tan = 8, Brown = 9 }
    public enum PantsColor { Black = 0, Charcoal = 1, Navy = 2, Grey = 3, LightGray = 4, White = 5, Vintage = 6, Blue = 7, Tan = 8, Brown = 9 }
    public enum ShirtColor { Black = 0, Charcoal = 1, Navy = 2, Grey = 3, LightGray = 4, White = 5, LightBlue = 6, Blue = 7 }
    public enum TieColor { Black = 0, White = 1, Blue = 2, RedBlue = 3, Red = 4, BlueB = 5, Purple = 6, LightBlue = 7, Gray = 8, Brown = 9 }
    public enum ShoesColor { Black = 0, Brown = 1, RedBrown = 2, White = 3 }
    public enum HandkerchiefColor { Black = 0, White = 1, Gray = 2, Purple = 3, Red = 4, Blue = 5 }

    // The look shown, in record order.
    public int faceType, skinType, eyeColor, glassesType, hairType, hairColor, jacketType, waistcoatType, tieType,
        beltType, handkerchiefType, jacketColor, shirtColor, waistcoatColor, tieColor, pantsColor, shoesColor, handkerchiefColor;

    /// <summary>The part list on the same template object.</summary>
    public BmanAssetsList? assetsList;

    /// <summary>
    /// Keeps a part list that is already assigned and otherwise takes the one on this object.
    /// </summary>
    protected override void Awake() => assetsList ??= GetComponent<BmanAssetsList>();

    /// <summary>The look shown, as a record.</summary>
    public CharacterCustomizationData CurrentLook() => new()
    {
        faceType = faceType, skinType = skinType, eyeColor = eyeColor, glassesType = glassesType, hairType = hairType, hairColor = hairColor,
        jacketType = jacketType, waistcoatType = waistcoatType, tieType = tieType, beltType = beltType, handkerchiefType = handkerchiefType,
        jacketColor = jacketColor, shirtColor = shirtColor, waistcoatColor = waistcoatColor, tieColor = tieColor, pantsColor = pantsColor,
        shoesColor = shoesColor, handkerchiefColor = handkerchiefColor,
    };

    /// <summary>Keeps the record's 18 values as the look and shows it.</summary>
    public void setCharacterData(CharacterCustomizationData data)
    {
        // Stored before showing, so CurrentLook returns the full record even when Apply stops
        // early on a value outside its list.
        faceType = data.faceType; skinType = data.skinType; eyeColor = data.eyeColor; glassesType = data.glassesType;
        hairType = data.hairType; hairColor = data.hairColor; jacketType = data.jacketType; waistcoatType = data.waistcoatType;
        tieType = data.tieType; beltType = data.beltType; handkerchiefType = data.handkerchiefType; jacketColor = data.jacketColor;
        shirtColor = data.shirtColor; waistcoatColor = data.waistcoatColor; tieColor = data.tieColor; pantsColor = data.pantsColor;
        shoesColor = data.shoesColor; handkerchiefColor = data.handkerchiefColor;
        charCustomize(faceType, skinType, eyeColor, glassesType, hairType, hairColor, jacketType, waistcoatType, tieType, beltType,
            handkerchiefType, jacketColor, shirtColor, waistcoatColor, tieColor, pantsColor, shoesColor, handkerchiefColor);
    }

    /// <summary>Shows a man's look.</summary>
    public void charCustomize(int faceTy, int skinTy, int eyeCo, int glassesTy, int hairTy, int hairCo, int jacketTy, int waistcoatTy, int tieTy,
        int beltTy, int handkerchiefTy, int jacketCo, int shirtCo, int waistcoatCo, int tieCo, int pantsCo, int shoesCo, int handkerchiefCo)
    {
        // Repeats the lookup from Awake for calls that come before it; without a part list nothing
        // is shown and nothing is logged.
        var l = assetsList ??= GetComponent<BmanAssetsList>();
        if (l is null) return;
        Apply(l, faceTy, skinTy, eyeCo, glassesTy, hairTy, hairCo, jacketTy, waistcoatTy, tieTy, beltTy, handkerchiefTy, jacketCo, shirtCo, waistcoatCo, tieCo, pantsCo, shoesCo, handkerchiefCo);
        RigParts.Refresh(this);
    }

    // ---- authoring: the look list of men -----------------------------------------------------------

    /// <summary>Whether some record of the list has exactly the look shown.</summary>
    public bool isExitOnList(CharacterCustomizationDataList? list)
    {
        // Null or empty lists contain no look, so the answer is false and SaveCustomization goes
        // on to add the record.
        if (list?.characterDataList is not { Count: > 0 } records) return false;
        var look = CurrentLook();
        return records.Any(r => look.SameLook(r.customization));
    }

    /// <summary>Appends the look shown to the men's list (with an empty identity) and writes the list.</summary>
    public void SaveCustomization()
    {
        var list = LookLists.LoadMen() ?? new CharacterCustomizationDataList();
        // A loaded list can have null records; the Add below needs a real list.
        list.characterDataList ??= new List<CharacterData>();
        if (isExitOnList(list))
        {
            Log.Info("Customization already exists");
            return;
        }
        list.characterDataList.Add(new CharacterData { customization = CurrentLook(), identity = new IdentityData() });
        var path = LookLists.Write(LookLists.Men, LookLists.ToJson(list));
        Log.Info("Customization saved to: " + path);
    }

    /// <summary>Removes every record with the look shown from the men's list and writes the list.</summary>
    public void DeleteCustomization()
    {
        if (Resources.LoadText(LookLists.Men) is null)
        {
            Log.Warning("No customization data found to delete.");
            return;
        }
        var list = LookLists.LoadMen() ?? new CharacterCustomizationDataList();
        // records and list.characterDataList are one object, so the removal below carries through
        // to the list that is written.
        var records = list.characterDataList ??= new List<CharacterData>();
        var look = CurrentLook();
        int removed = records.RemoveAll(r => look.SameLook(r.customization));
        var values = look.Values();
        var line = new System.Text.StringBuilder("removed: ").Append(removed);
        // Pairs key i with value i, so Keys must follow the order of Values() and be at least as
        // long.
        for (int i = 0; i < values.Length; i++) line.Append(' ').Append(CharacterCustomizationData.Keys[i]).Append(": ").Append(values[i]);
        Log.Info(line.ToString());
        LookLists.Write(LookLists.Men, LookLists.ToJson(list));
        Log.Info("Customization deleted and saved.");
    }

    /// <summary>
    /// Applies the look in order and returns at the first value outside its list. What was done
    /// before that point stays done; there is no rollback.
    /// </summary>
    private static void Apply(BmanAssetsList l, int faceTy, int skinTy, int eyeCo, int glassesTy, int hairTy, int hairCo, int jacketTy, int waistcoatTy, int tieTy,
        int beltTy, int handkerchiefTy, int jacketCo, int shirtCo, int waistcoatCo, int tieCo, int pantsCo, int shoesCo, int handkerchiefCo)
    {
        // Colours, part by part; a colour outside its list ends the look here.
        bool Colour(List<Material?> list, int value, params GameObject?[] parts)
        {
            // Tests the range before touching any part, so a bad value changes none of the parts
            // it was meant for.
            if (!RigParts.Inside(list, value)) return false;
            foreach (var p in parts) RigParts.SetChildMaterials(p, list[value]);
            return true;
        }
        // All variants of a garment are coloured, hidden or not, so whichever one the jacket step
        // shows already has the right colour. It also means that values for unworn items must be
        // in range: a handkerchiefCo of 6 with six materials ends the look even when
        // handkerchiefTy is No. A failure here comes before any hiding, so the parts shown stay as
        // they were.
        if (!Colour(l.Eye_Materials, eyeCo, l.EyeObj)) return;
        if (!Colour(l.JacketMaterials, jacketCo, l.ClosedJacketObj, l.OpenJacketObj)) return;
        if (!Colour(l.ShirtMaterials, shirtCo, l.ClosedShirtObj, l.OpenShirtObj, l.ShirtObj, l.ShirtWObj)) return;
        if (!Colour(l.WaistcoatMaterials, waistcoatCo, l.ClosedWaistcoatObj, l.OpenWaistcoatObj, l.WaistcoatObj)) return;
        if (!Colour(l.TieMaterials, tieCo, l.ButterflyTieObj, l.TieObj, l.ClosedTieObj, l.OpenTieWObj)) return;
        if (!Colour(l.PantsMaterials, pantsCo, l.PantsObj, l.PantsLoopsObj)) return;
        if (!Colour(l.ShoesMaterials, shoesCo, l.ShoesObj)) return;
        if (!Colour(l.HandkerchiefMaterials, handkerchiefCo, l.OpenHandkerchiefObj, l.ClosedHandkerchiefObj)) return;
        var hairLists = l.HairMaterialLists;
        // Objects and lists are paired by position up to the shorter of the two: 8 objects and 9
        // lists give eight passes. Each style is coloured, so every paired list must contain
        // hairCo.
        for (int k = 0; k < Math.Min(l.HairObjects.Count, hairLists.Length); k++)
            if (!Colour(hairLists[k], hairCo, l.HairObjects[k])) return;

        // Clears the parts that depend on the outfit; eyes, pants and shoes are not among them and
        // keep their state. The cleared parts come back only in the belt, jacket and tie steps,
        // which are reached only if the hair, glasses, face and skin values are in range.
        RigParts.ShowAll(new[] { l.BeltObj, l.ButterflyTieObj, l.ClosedJacketObj, l.ClosedShirtObj, l.ClosedTieObj, l.ClosedWaistcoatObj, l.OpenJacketObj,
            l.OpenShirtObj, l.OpenTieWObj, l.OpenWaistcoatObj, l.PantsLoopsObj, l.ShirtObj, l.ShirtWObj, l.TieObj, l.WaistcoatObj,
            l.OpenHandkerchiefObj, l.ClosedHandkerchiefObj }, false);

        // Checked before hiding, so a value outside the list leaves the hair objects alone.
        if (!RigParts.Inside(l.HairObjects, hairTy)) return;
        RigParts.ShowAll(l.HairObjects, false);
        RigParts.Show(l.HairObjects[hairTy], true);

        RigParts.ShowAll(l.GlassesObjects, false);
        // Zero or less means no glasses, and the hiding above is then all that is needed.
        if (glassesTy >= 1)
        {
            // The face picks the pair and glassesTy its second material: face 2 with SunGlasses
            // (2) shows GlassesObjects[2] with Glass_Materials[0] and [2].
            if (!RigParts.Inside(l.GlassesObjects, faceTy) || !RigParts.Inside(l.Glass_Materials, glassesTy) || !RigParts.Inside(l.Glass_Materials, 0)) return;
            RigParts.Show(l.GlassesObjects[faceTy], true);
            RigParts.SetChildMaterials(l.GlassesObjects[faceTy], l.Glass_Materials[0], l.Glass_Materials[glassesTy]);
        }

        // Both values are tested before the old face is hidden, so a bad skin value also keeps the
        // old face.
        if (!RigParts.Inside(l.FaceObjects, faceTy) || !RigParts.Inside(l.Skin_Materials, skinTy)) return;
        RigParts.ShowAll(l.FaceObjects, false);
        var face = l.FaceObjects[faceTy];
        RigParts.Show(face, true);
        // Only children whose names start with F take the skin; the other meshes of the face keep
        // their own materials.
        if (face.Alive())
            foreach (var child in face.transform.Children)
                if (child.gameObject.name.StartsWith('F') && child.GetComponent<MeshRenderer>() is { } r && l.Skin_Materials[skinTy] is { } skin)
                    r.material = skin;

        // Must come before the jacket step, which hides the belt again under a closed jacket or
        // any waistcoat.
        if (beltTy == (int)Belt.Yes) RigParts.Show(l.BeltObj, true);

        // A jacket value outside the three cases shows no jacket, shirt or waistcoat at all.
        switch (jacketTy)
        {
            case (int)Jacket.No:
                RigParts.Show(l.ShirtObj, true);
                RigParts.Show(l.PantsLoopsObj, true);
                if (tieTy == (int)Tie.Tie) RigParts.Show(l.TieObj, true);
                // A waistcoat without a jacket replaces what was just shown: ShirtW stands in for
                // the shirt, and the belt, plain tie and belt loops go. OpenTieW is turned on
                // whatever tieTy says, and the tie step below turns it off for No and Butterfly.
                if (waistcoatTy == (int)Waistcoat.Yes)
                {
                    RigParts.Show(l.BeltObj, false);
                    RigParts.Show(l.ShirtObj, false);
                    RigParts.Show(l.ShirtWObj, true);
                    RigParts.Show(l.WaistcoatObj, true);
                    RigParts.Show(l.OpenTieWObj, true);
                    RigParts.Show(l.TieObj, false);
                    RigParts.Show(l.PantsLoopsObj, false);
                }
                break;
            case (int)Jacket.Closed:
                RigParts.Show(l.ClosedJacketObj, true);
                RigParts.Show(l.ClosedShirtObj, true);
                // Shown for now with either kind of jacket; the last step hides it again if the
                // look has no handkerchief.
                RigParts.Show(l.ClosedHandkerchiefObj, true);
                // A closed jacket hides the belt with or without a waistcoat, whereas an open one
                // hides it only with a waistcoat.
                RigParts.Show(l.BeltObj, false);
                if (tieTy == (int)Tie.Tie)
                {
                    RigParts.Show(l.TieObj, false);
                    RigParts.Show(l.OpenTieWObj, true);
                }
                if (waistcoatTy == (int)Waistcoat.Yes)
                {
                    RigParts.Show(l.BeltObj, false);
                    RigParts.Show(l.ClosedWaistcoatObj, true);
                }
                break;
            case (int)Jacket.Open:
                RigParts.Show(l.OpenJacketObj, true);
                RigParts.Show(l.OpenShirtObj, true);
                RigParts.Show(l.OpenHandkerchiefObj, true);
                if (tieTy == (int)Tie.Tie) RigParts.Show(l.TieObj, true);
                // Open jacket, waistcoat and tie all at 0 end with the open jacket, open shirt,
                // open waistcoat and ClosedTie shown, and with the belt and the plain tie hidden.
                if (waistcoatTy == (int)Waistcoat.Yes)
                {
                    RigParts.Show(l.OpenWaistcoatObj, true);
                    RigParts.Show(l.BeltObj, false);
                    if (tieTy == (int)Tie.Tie)
                    {
                        RigParts.Show(l.TieObj, false);
                        RigParts.Show(l.ClosedTieObj, true);
                        // tieTy is Tie here, which neither branch of the tie step handles, so
                        // control goes straight to the handkerchief.
                        goto Handkerchief;
                    }
                }
                break;
        }

        // Has to follow the switch, because the waistcoat without a jacket turns OpenTieW on for
        // every tie value. With jacket 2, waistcoat 0 and tie 2, it is shown there and hidden
        // here.
        if (tieTy == (int)Tie.No)
        {
            RigParts.Show(l.ButterflyTieObj, false);
            RigParts.Show(l.OpenTieWObj, false);
        }
        else if (tieTy == (int)Tie.Butterfly)
        {
            RigParts.Show(l.ButterflyTieObj, true);
            RigParts.Show(l.OpenTieWObj, false);
        }

    // Only ever hides: the jacket cases turn the handkerchief on, so without a jacket none appears
    // even if handkerchiefTy is Yes.
    Handkerchief:
        if (handkerchiefTy == (int)Handkerchief.No)
        {
            RigParts.Show(l.OpenHandkerchiefObj, false);
            RigParts.Show(l.ClosedHandkerchiefObj, false);
        }
    }
}
