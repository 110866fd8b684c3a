using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The female rig's parts and colours, as a woman template holds them: faces and the glasses
/// fitted to each, the body and legs, tops, bottoms, hair styles, shoes and eyes, and one
/// material per value of each colour enumeration (hair with a fade shade beside each colour).
/// </summary>
public sealed class BWomanMaterialsList : Component
{
    public List<GameObject?> faceType = new();
    public List<GameObject?> glassesType = new();
    public GameObject? BodyObject, LegsObject;
    public List<GameObject?> TopObjects = new();
    public List<GameObject?> BottomObjects = new();
    public List<GameObject?> hairMainObjects = new();
    public GameObject? shoesObject, eyes_Object;

    public List<Material?> eyeColors = new();
    public List<Material?> body_Materials = new(), face_Materials = new();
    public List<Material?> JacketMaterials = new(), ShirtMaterials = new(), SkirtMaterials = new(), PantsMaterials = new(), ShoesMaterials = new();
    public List<Material?> GlassesMaterials = new();
    public List<Material?> GlassesFrameMaterial = new();
    public List<Material?> hairA_Materials = new(), hairA_FadeMaterials = new(), hairB_Materials = new(), hairB_FadeMaterials = new(),
        hairC_Materials = new(), hairC_FadeMaterials = new(), hairD_Materials = new(), hairD_FadeMaterials = new();

    /// <summary>The names of the part objects of the woman templates.</summary>
    public static class Names
    {
        public const string Body = "Body", Legs = "Legs", Shoes = "Shoes", Eyes = "Eyes";
        public static readonly string[] Faces = { "Face A", "Face B", "Face C", "Face D", "Face E" };
        public static readonly string[] Glasses = { "Glasses A", "Glasses B", "Glasses C", "Glasses D", "Glasses E" };
        public static readonly string[] Tops = { "Shirt", "Jacket" };
        public static readonly string[] Bottoms = { "Skirt", "Pants" };
        public static readonly string[] Hair = { "Hair Medium", "Hair Pony Tail", "Hair French Roll", "Hair Short", "Hair Bun" };
    }
}
