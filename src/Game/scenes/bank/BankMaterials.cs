using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's palette: flat colours and textured surfaces shared by the building and the
/// furniture, one material per look (so the static batcher joins everything of one look into
/// one mesh). The wall paint and the floor finishes are made fresh for every build, because the
/// bank's wall and floor editors change them.
/// </summary>
public sealed class BankMaterials
{
    private static BankMaterials? shared;
    private readonly Dictionary<string, Material> byName = new();

    /// <summary>The palette furniture templates use; made at first use.</summary>
    public static BankMaterials Shared => shared ??= new BankMaterials();

    /// <summary>The colour of a new bank's walls (#C8C096).</summary>
    public static readonly Color DefaultWallColor = new(200 / 255f, 192 / 255f, 150 / 255f);

    /// <summary>White, drawn with the colours its meshes carry per vertex (joined plain colours).</summary>
    public Material VertexColour => Flat("Vertex Colour", Color.white);

    /// <summary>A batcher that joins this palette's plain colours into one vertex-coloured mesh.</summary>
    public MeshBatcher NewBatcher() => new(VertexColour);

    // Flat colours.
    public Material WoodDark => Flat("Wood Dark", new Color(0.36f, 0.23f, 0.15f));
    public Material Metal => Flat("Metal", new Color(0.62f, 0.64f, 0.67f));
    public Material DarkMetal => Flat("Dark Metal", new Color(0.2f, 0.21f, 0.23f));
    public Material Brass => Flat("Brass", new Color(0.8f, 0.64f, 0.3f));
    public Material Black => Flat("Black", new Color(0.08f, 0.08f, 0.09f));
    public Material White => Flat("White", new Color(0.93f, 0.93f, 0.92f));
    public Material Cream => Flat("Cream", new Color(0.92f, 0.89f, 0.8f));
    public Material BankGreen => Flat("Bank Green", new Color(0.1f, 0.42f, 0.34f));
    public Material BankGold => Flat("Bank Gold", new Color(0.85f, 0.68f, 0.25f));
    public Material Upholstery => Flat("Upholstery", new Color(0.14f, 0.36f, 0.42f));
    public Material Leather => Flat("Leather", new Color(0.3f, 0.17f, 0.12f));
    public Material Plastic => Flat("Plastic", new Color(0.78f, 0.8f, 0.82f));
    public Material Red => Flat("Red", new Color(0.78f, 0.16f, 0.14f));
    public Material Paper => Flat("Paper", new Color(0.97f, 0.96f, 0.92f));
    public Material Cardboard => Flat("Cardboard", new Color(0.7f, 0.53f, 0.33f));
    public Material Leaf => Flat("Leaf", new Color(0.22f, 0.5f, 0.22f));
    public Material LeafDark => Flat("Leaf Dark", new Color(0.16f, 0.38f, 0.2f));
    public Material Bark => Flat("Bark", new Color(0.35f, 0.25f, 0.17f));
    public Material Soil => Flat("Soil", new Color(0.3f, 0.22f, 0.15f));
    public Material Petal => Flat("Petal", new Color(0.92f, 0.38f, 0.5f));
    public Material PetalYellow => Flat("Petal Yellow", new Color(0.97f, 0.83f, 0.3f));
    public Material Ceramic => Flat("Ceramic", new Color(0.88f, 0.9f, 0.93f));
    public Material Belt => Flat("Belt", new Color(0.62f, 0.1f, 0.12f));
    public Material Trim => Flat("Trim", new Color(0.95f, 0.94f, 0.9f));
    public Material Ceiling => Flat("Ceiling", new Color(0.95f, 0.95f, 0.93f));
    public Material Roof => Flat("Roof", new Color(0.32f, 0.33f, 0.35f));
    public Material Skirting => Flat("Skirting", new Color(0.3f, 0.21f, 0.15f));
    public Material Curb => Flat("Curb", new Color(0.62f, 0.62f, 0.6f));
    public Material RoadPaint => Flat("Road Paint", new Color(0.93f, 0.93f, 0.88f));
    public Material RoadYellow => Flat("Road Yellow", new Color(0.93f, 0.76f, 0.2f));
    public Material VaultSteel => Flat("Vault Steel", new Color(0.55f, 0.58f, 0.62f));
    public Material VaultWall => Flat("Vault Wall", new Color(0.6f, 0.62f, 0.65f));
    public Material Hoarding => Flat("Hoarding", new Color(0.9f, 0.74f, 0.22f));
    public Material Rubber => Flat("Rubber", new Color(0.1f, 0.1f, 0.11f));
    public Material Tyre => Flat("Tyre", new Color(0.07f, 0.07f, 0.08f));

    // Glowing surfaces (screens, lamps, signs).
    public Material Screen => Glow("Screen", new Color(0.35f, 0.62f, 0.9f), 0.9f);
    public Material ScreenGreen => Glow("Screen Green", new Color(0.3f, 0.8f, 0.5f), 0.9f);
    public Material LampGlow => Glow("Lamp Glow", new Color(1f, 0.95f, 0.8f), 1f);
    public Material SignGlow => Glow("Sign Glow", new Color(0.12f, 0.5f, 0.4f), 0.6f);
    public Material WarningGlow => Glow("Warning Glow", new Color(1f, 0.55f, 0.1f), 1f);
    public Material AlarmGlow => Glow("Alarm Glow", new Color(1f, 0.1f, 0.08f), 1f);
    public Material GreenLight => Glow("Green Light", new Color(0.2f, 0.95f, 0.3f), 1f);
    public Material RedLight => Glow("Red Light", new Color(0.95f, 0.15f, 0.1f), 1f);
    public Material WindowGlow => Glow("Window Glow", new Color(0.98f, 0.86f, 0.6f), 0.7f);

    // Glass: tinted and see-through where the renderer blends.
    public Material Glass => ByName("Glass", () => new Material("Glass") { color = new Color(0.62f, 0.8f, 0.88f, 0.32f) });
    public Material DarkGlass => ByName("Dark Glass", () => new Material("Dark Glass") { color = new Color(0.25f, 0.35f, 0.42f, 0.55f) });

    // Textured surfaces.
    public Material Marble => Textured("Marble", BankTextures.Marble, 0.5f);
    public Material DarkMarble => Textured("Dark Marble", BankTextures.DarkMarble, 0.5f);
    public Material Wood => Textured("Wood", BankTextures.Wood, 0.8f);
    public Material WoodFloor => Textured("Wood Floor", BankTextures.WoodPlanks, 0.35f);
    public Material Carpet => Textured("Carpet", BankTextures.Carpet, 0.5f);
    public Material RedCarpet => Textured("Red Carpet", BankTextures.RedCarpet, 0.5f);
    public Material Concrete => Textured("Concrete", BankTextures.Concrete, 0.25f);
    public Material Asphalt => Textured("Asphalt", BankTextures.Asphalt, 0.15f);
    public Material Paving => Textured("Paving", BankTextures.Paving, 0.5f);
    public Material Stone => Textured("Stone", BankTextures.Stone, 0.4f);
    public Material Brick => Textured("Brick", BankTextures.Brick, 0.4f);
    public Material Grass => Textured("Grass", BankTextures.Grass, 0.2f);
    public Material SteelPlate => Textured("Steel Plate", BankTextures.SteelPlate, 0.5f);
    public Material HazardStripes => Textured("Hazard Stripes", BankTextures.HazardStripes, 1f);

    public Material Flat(string name, Color color) => ByName(name, () => new Material(name) { color = color });

    public Material Glow(string name, Color color, float emission) => ByName(name, () => new Material(name) { color = color, emission = emission });

    /// <summary>A textured surface; <paramref name="repeatsPerUnit"/> copies of the texture per world unit.</summary>
    public Material Textured(string name, Texture2D texture, float repeatsPerUnit)
        => ByName(name, () => new Material(name) { mainTexture = texture, textureScale = new Vector2(repeatsPerUnit, repeatsPerUnit) });

    private Material ByName(string name, Func<Material> make)
    {
        if (!byName.TryGetValue(name, out var m))
        {
            m = make();
            byName[name] = m;
        }
        return m;
    }

    /// <summary>The paint of the bank's inner walls, at a new bank's colour.</summary>
    public static Material NewWallPaint() => new("Bank Wall Paint") { color = DefaultWallColor };

    /// <summary>
    /// The floor finishes the floor editor offers, in display order; the first is a new bank's.
    /// Each call makes new materials.
    /// </summary>
    public static List<Material> NewFloorFinishes() => new()
    {
        new Material("Floor Cream Tiles") { mainTexture = BankTextures.FloorTiles, textureScale = new Vector2(0.5f, 0.5f) },
        new Material("Floor White Marble") { mainTexture = BankTextures.Marble, textureScale = new Vector2(0.25f, 0.25f) },
        new Material("Floor Checker") { mainTexture = BankTextures.CheckerTiles, textureScale = new Vector2(0.5f, 0.5f) },
        new Material("Floor Oak Planks") { mainTexture = BankTextures.WoodPlanks, textureScale = new Vector2(0.35f, 0.35f) },
        new Material("Floor Blue Carpet") { mainTexture = BankTextures.Carpet, textureScale = new Vector2(0.5f, 0.5f) },
    };
}
