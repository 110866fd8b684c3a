/*
 * Turns tables of named colours into materials and hands them to the colour lists of the two look
 * rigs. Both Fill overloads go through List, which makes the materials for a key once and
 * afterwards returns the same list, so people share material objects instead of owning copies. The
 * order of a table becomes the order of its list, so an entry moved in a table changes what an
 * index stands for. The few fixed materials are made when the class is first used and need no
 * Fill.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The colours people wear: one material per value of each of the rigs' colour enumerations,
/// in the colour the value names, and the few fixed colours of parts no list colours (brows,
/// lips, the whites of the eyes, the belt). Made once and shared by every person.
/// </summary>
public static class PersonColours
{
    private static Material M(string name, float r, float g, float b) => new(name) { color = new Color(r, g, b) };

    /// <summary>
    /// Made lists by their key. Entries are added on first use and stay for the life of the
    /// program.
    /// </summary>
    private static readonly Dictionary<string, List<Material?>> lists = new();

    /// <summary>A colour list, made once and shared by every person (the rigs only read them).</summary>
    private static List<Material?> List(string what, params (string name, float r, float g, float b)[] colours)
    {
        // The lookup goes by the key alone; the colours passed in are read only when the key is
        // new.
        if (!lists.TryGetValue(what, out var list))
        {
            // ToList makes the materials now. Left as a lazy query, each pass over it would create
            // new ones. The key leads the material's name, as in "Tie Navy" for an entry called
            // Navy.
            list = colours.Select(c => (Material?)M(what + " " + c.name, c.r, c.g, c.b)).ToList();
            lists[what] = list;
        }
        // This is the stored list itself, so a caller that added, removed or recoloured an entry
        // would change it for everyone holding the list.
        return list;
    }

    /// <summary>The white material a person is drawn with (the parts' colours ride on the vertices).</summary>
    public static readonly Material Body = new("Person") { color = Color.white };

    /// <summary>
    /// PersonTemplates picks this and the next four by the name of the child object, not by an
    /// index.
    /// </summary>
    public static readonly Material Brows = M("Brows", 0.2f, 0.14f, 0.09f);
    public static readonly Material Lips = M("Lips", 0.62f, 0.36f, 0.33f);
    public static readonly Material EyeWhites = M("Eye Whites", 0.95f, 0.95f, 0.93f);
    public static readonly Material Leather = M("Belt Leather", 0.17f, 0.1f, 0.06f);
    public static readonly Material Buckle = M("Belt Buckle", 0.8f, 0.66f, 0.3f);

    // ---- men ------------------------------------------------------------------------------------

    public static readonly (string, float, float, float)[] ManSkins =
        { ("SkinA", 0.96f, 0.8f, 0.69f), ("SkinB", 0.87f, 0.68f, 0.53f), ("SkinC", 0.76f, 0.57f, 0.42f), ("SkinD", 0.55f, 0.38f, 0.26f), ("SkinE", 0.36f, 0.24f, 0.16f) };
    public static readonly (string, float, float, float)[] ManEyes =
        { ("Brown", 0.4f, 0.26f, 0.13f), ("Blue", 0.25f, 0.47f, 0.75f), ("Green", 0.3f, 0.55f, 0.3f), ("Black", 0.08f, 0.07f, 0.07f), ("Gray", 0.55f, 0.58f, 0.62f), ("LightBrown", 0.62f, 0.45f, 0.25f) };
    /// <summary>
    /// Passed for nine hair styles under nine keys, so five colours become up to 45 materials.
    /// </summary>
    public static readonly (string, float, float, float)[] ManHair =
        { ("Blond", 0.86f, 0.73f, 0.44f), ("Brown", 0.4f, 0.26f, 0.15f), ("Gray", 0.62f, 0.62f, 0.62f), ("Brunete", 0.25f, 0.16f, 0.1f), ("Black", 0.07f, 0.06f, 0.06f) };
    /// <summary>
    /// Serves jacket, trousers and waistcoat alike, so the same index gives matching pieces of a
    /// suit. Navy is index 2.
    /// </summary>
    public static readonly (string, float, float, float)[] Suits =
    {
        ("Black", 0.08f, 0.08f, 0.09f), ("Charcoal", 0.22f, 0.23f, 0.25f), ("Navy", 0.12f, 0.16f, 0.3f), ("Grey", 0.45f, 0.46f, 0.48f), ("LightGray", 0.7f, 0.71f, 0.72f),
        ("White", 0.92f, 0.92f, 0.9f), ("Vintage", 0.55f, 0.42f, 0.3f), ("Blue", 0.2f, 0.35f, 0.65f), ("Tan", 0.76f, 0.63f, 0.45f), ("Brown", 0.38f, 0.24f, 0.14f),
    };
    /// <summary>
    /// Names shared with the suits are the same or a little lighter here, so a grey shirt still
    /// stands out from a grey jacket. The order matches the suits except at index 6, LightBlue here
    /// and Vintage there.
    /// </summary>
    public static readonly (string, float, float, float)[] ManShirts =
    {
        ("Black", 0.08f, 0.08f, 0.09f), ("Charcoal", 0.24f, 0.25f, 0.27f), ("Navy", 0.14f, 0.18f, 0.34f), ("Grey", 0.5f, 0.51f, 0.53f),
        ("LightGray", 0.78f, 0.79f, 0.8f), ("White", 0.96f, 0.96f, 0.96f), ("LightBlue", 0.7f, 0.82f, 0.95f), ("Blue", 0.3f, 0.48f, 0.8f),
    };
    /// <summary>
    /// Each material holds a single colour, so RedBlue is one blend of the two and not a pattern.
    /// </summary>
    public static readonly (string, float, float, float)[] Ties =
    {
        ("Black", 0.06f, 0.06f, 0.07f), ("White", 0.94f, 0.94f, 0.94f), ("Blue", 0.15f, 0.3f, 0.7f), ("RedBlue", 0.48f, 0.14f, 0.38f), ("Red", 0.75f, 0.1f, 0.12f),
        ("BlueB", 0.1f, 0.2f, 0.45f), ("Purple", 0.45f, 0.2f, 0.6f), ("LightBlue", 0.55f, 0.75f, 0.92f), ("Gray", 0.5f, 0.5f, 0.52f), ("Brown", 0.42f, 0.26f, 0.14f),
    };
    public static readonly (string, float, float, float)[] ManShoes =
        { ("Black", 0.06f, 0.06f, 0.06f), ("Brown", 0.33f, 0.2f, 0.1f), ("RedBrown", 0.45f, 0.17f, 0.1f), ("White", 0.92f, 0.92f, 0.92f) };
    public static readonly (string, float, float, float)[] Handkerchiefs =
        { ("Black", 0.06f, 0.06f, 0.07f), ("White", 0.96f, 0.96f, 0.96f), ("Gray", 0.55f, 0.55f, 0.57f), ("Purple", 0.5f, 0.22f, 0.62f), ("Red", 0.8f, 0.12f, 0.14f), ("Blue", 0.2f, 0.38f, 0.8f) };
    /// <summary>
    /// The order counts: the women's Fill takes entry 0 as the frame and entries 1 and 2 as the
    /// lenses by position, while the men's list holds all three.
    /// </summary>
    public static readonly (string, float, float, float)[] Glass =
        { ("Frame", 0.1f, 0.1f, 0.1f), ("Glasses", 0.78f, 0.86f, 0.9f), ("SunGlasses", 0.05f, 0.05f, 0.07f) };

    /// <summary>Fills a man template's colour lists.</summary>
    public static void Fill(BmanAssetsList l)
    {
        // Fill only assigns references to shared lists, so running it for each new person makes no
        // further materials once the keys exist.
        l.Skin_Materials = List("Skin", ManSkins);
        l.Eye_Materials = List("Eyes", ManEyes);
        l.Glass_Materials = List("Glass", Glass);
        // Each style has a key of its own, which gives it separate materials although all nine
        // pass the same table.
        l.HairA_Materials = List("Hair A", ManHair); l.HairB_Materials = List("Hair B", ManHair); l.HairC_Materials = List("Hair C", ManHair);
        l.HairD_Materials = List("Hair D", ManHair); l.HairE_Materials = List("Hair E", ManHair); l.HairF_Materials = List("Hair F", ManHair);
        l.HairG_Materials = List("Hair G", ManHair); l.HairH_Materials = List("Hair H", ManHair); l.HairI_Materials = List("Hair I", ManHair);
        l.JacketMaterials = List("Jacket", Suits);
        l.PantsMaterials = List("Trousers", Suits);
        l.WaistcoatMaterials = List("Waistcoat", Suits);
        l.ShirtMaterials = List("Shirt", ManShirts);
        l.ShoesMaterials = List("Shoes", ManShoes);
        l.TieMaterials = List("Tie", Ties);
        l.HandkerchiefMaterials = List("Handkerchief", Handkerchiefs);
    }

    // ---- women ----------------------------------------------------------------------------------

    public static readonly (string, float, float, float)[] WomanSkins =
        { ("Pink", 0.97f, 0.79f, 0.74f), ("Black", 0.3f, 0.2f, 0.14f), ("White", 0.97f, 0.88f, 0.8f), ("Tanned", 0.8f, 0.6f, 0.45f), ("Pale", 1f, 0.92f, 0.88f), ("Brown", 0.55f, 0.38f, 0.26f) };
    public static readonly (string, float, float, float)[] WomanEyes =
        { ("Brown", 0.4f, 0.26f, 0.13f), ("Blue", 0.25f, 0.47f, 0.75f), ("Green", 0.3f, 0.55f, 0.3f), ("Black", 0.08f, 0.07f, 0.07f), ("DarkBlue", 0.12f, 0.22f, 0.45f), ("LightBrown", 0.62f, 0.45f, 0.25f) };
    public static readonly (string, float, float, float)[] WomanHair =
        { ("Blond", 0.9f, 0.78f, 0.5f), ("White", 0.9f, 0.9f, 0.88f), ("Dark", 0.1f, 0.08f, 0.07f), ("Red", 0.62f, 0.25f, 0.12f), ("Brown", 0.4f, 0.26f, 0.15f) };
    /// <summary>
    /// Passed for jacket, skirt, trousers and shoes, so a colour added here is offered to all four
    /// keys.
    /// </summary>
    public static readonly (string, float, float, float)[] WomanClothes =
        { ("Blue", 0.18f, 0.3f, 0.62f), ("Black", 0.08f, 0.08f, 0.09f), ("Gray", 0.45f, 0.46f, 0.48f), ("LightGray", 0.72f, 0.72f, 0.74f), ("Red", 0.72f, 0.12f, 0.15f), ("White", 0.93f, 0.93f, 0.92f) };
    /// <summary>
    /// Follows the order of the clothes table, with LightBlue in the place of LightGray at index 3.
    /// </summary>
    public static readonly (string, float, float, float)[] WomanShirts =
        { ("Blue", 0.35f, 0.5f, 0.8f), ("Black", 0.08f, 0.08f, 0.09f), ("Gray", 0.52f, 0.53f, 0.55f), ("LightBlue", 0.72f, 0.84f, 0.95f), ("Red", 0.78f, 0.16f, 0.2f), ("White", 0.96f, 0.96f, 0.96f) };

    /// <summary>
    /// Darkens each channel to four fifths and keeps name and order, so index n of a fade table
    /// belongs to index n of its source. Blond (0.9, 0.78, 0.5) becomes (0.72, 0.624, 0.4).
    /// </summary>
    private static (string, float, float, float)[] Faded((string name, float r, float g, float b)[] colours)
        => colours.Select(c => (c.name, c.r * 0.8f, c.g * 0.8f, c.b * 0.8f)).ToArray();

    /// <summary>Fills a woman template's colour lists.</summary>
    public static void Fill(BWomanMaterialsList l)
    {
        l.eyeColors = List("Eyes", WomanEyes);
        l.body_Materials = List("Skin", WomanSkins);
        l.face_Materials = List("Face", WomanSkins);
        l.JacketMaterials = List("Jacket", WomanClothes);
        l.SkirtMaterials = List("Skirt", WomanClothes);
        l.PantsMaterials = List("Trousers", WomanClothes);
        l.ShoesMaterials = List("Shoes", WomanClothes);
        l.ShirtMaterials = List("Shirt", WomanShirts);
        // Single entries passed one by one form a list of two: index 0 is the clear lens, index 1
        // the dark one.
        l.GlassesMaterials = List("Lens", Glass[1], Glass[2]);
        // The frame is a list of one, so 0 is its only valid index.
        l.GlassesFrameMaterial = List("Frame", Glass[0]);
        // The fade shade needs its own key, or List would return the plain colours. Faded runs on
        // each call, even when the list already exists and its result goes unused.
        l.hairA_Materials = List("Hair A", WomanHair); l.hairA_FadeMaterials = List("Hair A Fade", Faded(WomanHair));
        l.hairB_Materials = List("Hair B", WomanHair); l.hairB_FadeMaterials = List("Hair B Fade", Faded(WomanHair));
        l.hairC_Materials = List("Hair C", WomanHair); l.hairC_FadeMaterials = List("Hair C Fade", Faded(WomanHair));
        l.hairD_Materials = List("Hair D", WomanHair); l.hairD_FadeMaterials = List("Hair D Fade", Faded(WomanHair));
    }
}
