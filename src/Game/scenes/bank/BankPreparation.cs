using System.Reflection;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// What the bank scene makes ahead while the loading screen shows: the surface textures and
/// tutorial pictures with their upload, the shared palette, the primitive meshes and the
/// furniture templates; then it waits for the sounds and the compiled code the start's workers
/// make. The main menu's corner of a hall prepares the part of it that it shows.
/// </summary>
public static class BankPreparation
{
    public static void Prepare(ScenePreparation p)
    {
        SurfacesAndFurniture(p);
        foreach (var dialog in DialogPictures.Dialogs)
            for (int which = 1; which <= 2; which++)
            {
                int w = which;
                p.Texture($"{dialog} {w}", () => DialogPictures.Get(dialog, w).texture);
            }
        // Last, so the bar moves first: work the start's workers may still be doing.
        p.WaitFor("sounds", () => GameSounds.IsWarm);
        p.WaitFor("code", () => CodeWarmup.IsFinished);
    }

    /// <summary>The surface textures with their upload, the palette, the primitive meshes and the furniture templates.</summary>
    public static void SurfacesAndFurniture(ScenePreparation p)
    {
        foreach (var texture in typeof(BankTextures).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(t => t.PropertyType == typeof(Texture2D)))
            p.Texture(texture.Name, () => (Texture2D)texture.GetValue(null)!);
        p.Step("palette", () => _ = BankMaterials.Shared);
        foreach (var shape in Enum.GetValues<PrimitiveType>())
            p.Mesh(shape.ToString(), () => MeshBuilder.Primitive(shape));
        p.Step("templates", () => BankSceneBuilder.RegisterTemplates());
    }
}
