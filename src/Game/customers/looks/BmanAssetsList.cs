/*
 * Holds the objects and materials that BmanCustomize picks from by number. Each list starts at a
 * fixed length filled with nulls, so that entries can be assigned by index. A position in a list
 * is the matching enumeration value in BmanCustomize, so lists and enumerations must change
 * together.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The male rig's parts and colours, as a man template holds them: single part objects, the
/// faces, hair styles and glasses, and one material per value of each colour enumeration.
/// </summary>
public sealed class BmanAssetsList : Component
{
    /// <summary>
    /// Several garments exist in open, closed and plain variants; the jacket, waistcoat and tie
    /// values together decide which variant is shown.
    /// </summary>
    public GameObject? EyeObj, BeltObj, ButterflyTieObj, ClosedJacketObj, ClosedShirtObj, ClosedTieObj, ClosedWaistcoatObj,
        OpenJacketObj, OpenShirtObj, OpenTieWObj, OpenWaistcoatObj, PantsObj, PantsLoopsObj, ShirtObj, ShirtWObj, ShoesObj,
        TieObj, WaistcoatObj, OpenHandkerchiefObj, ClosedHandkerchiefObj;

    public List<GameObject?> FaceObjects = Nulls<GameObject>(5);
    public List<GameObject?> HairObjects = Nulls<GameObject>(8);
    /// <summary>
    /// One pair per face, indexed by the face value and not by the kind of glasses.
    /// </summary>
    public List<GameObject?> GlassesObjects = Nulls<GameObject>(5);

    public List<Material?> Skin_Materials = Nulls<Material>(5);
    public List<Material?> Eye_Materials = Nulls<Material>(6);
    /// <summary>
    /// Entry 0 is the first material of whichever pair is shown; entries 1 and 2 are the second
    /// material for Glasses and SunGlasses.
    /// </summary>
    public List<Material?> Glass_Materials = Nulls<Material>(3);
    /// <summary>
    /// Each style has its own list of five, one entry per HairColor value.
    /// </summary>
    public List<Material?> HairA_Materials = Nulls<Material>(5), HairB_Materials = Nulls<Material>(5), HairC_Materials = Nulls<Material>(5),
        HairD_Materials = Nulls<Material>(5), HairE_Materials = Nulls<Material>(5), HairF_Materials = Nulls<Material>(5),
        HairG_Materials = Nulls<Material>(5), HairH_Materials = Nulls<Material>(5), HairI_Materials = Nulls<Material>(5);
    /// <summary>
    /// The lengths here and below equal the member counts of the colour enumerations. A list that
    /// is too short for a value makes BmanCustomize stop applying the look at that point.
    /// </summary>
    public List<Material?> JacketMaterials = Nulls<Material>(10);
    public List<Material?> PantsMaterials = Nulls<Material>(10);
    public List<Material?> ShirtMaterials = Nulls<Material>(8);
    public List<Material?> ShoesMaterials = Nulls<Material>(4);
    public List<Material?> TieMaterials = Nulls<Material>(10);
    public List<Material?> WaistcoatMaterials = Nulls<Material>(10);
    public List<Material?> HandkerchiefMaterials = Nulls<Material>(6);

    /// <summary>The hair colour list of each style, A to I.</summary>
    public List<Material?>[] HairMaterialLists => new[] { HairA_Materials, HairB_Materials, HairC_Materials, HairD_Materials, HairE_Materials, HairF_Materials, HairG_Materials, HairH_Materials, HairI_Materials };

    /// <summary>
    /// Returns a separate list on each call, so no two fields share entries.
    /// </summary>
    private static List<T?> Nulls<T>(int n) where T : class => Enumerable.Repeat<T?>(null, n).ToList();

    /// <summary>The names of the part objects of the man templates.</summary>
    public static class Names
    {
        public const string Eye = "Eyes", Belt = "Belt", ButterflyTie = "Butterfly Tie", ClosedJacket = "Closed Jacket", ClosedShirt = "Closed Shirt",
            ClosedTie = "Closed Tie", ClosedWaistcoat = "Closed Waistcoat", OpenJacket = "Open Jacket", OpenShirt = "Open Shirt", OpenTieW = "Open Tie W",
            OpenWaistcoat = "Open Waistcoat", Pants = "Pants", PantsLoops = "Pants Loops", Shirt = "Shirt", ShirtW = "Shirt W", Shoes = "Shoes", Tie = "Tie",
            Waistcoat = "Waistcoat", OpenHandkerchief = "Open Handkerchief", ClosedHandkerchief = "Closed Handkerchief";

        public static readonly string[] Faces = { "Face A", "Face B", "Face C", "Face D", "Face E" };
        /// <summary>
        /// Position follows the Hair enumeration, HairA at 0 to HairI at 8.
        /// </summary>
        public static readonly string[] Hair = { "Hair A", "Hair B", "Hair C", "Hair D", "Hair E", "Hair F", "Hair G", "Hair H", "Hair I" };
        public static readonly string[] Glasses = { "Glasses A", "Glasses B", "Glasses C", "Glasses D", "Glasses E" };
    }
}
