using System.Reflection;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Draws the game's pictures ahead on a worker thread at start: the menus' art first, then the
/// bank's surface textures and the tutorial pictures. Each is drawn once per run behind its own
/// lock, so the first scene that needs one finds it ready, or draws it itself.
/// </summary>
public static class ArtWarmup
{
    private static Task? running;

    public static void Start()
    {
        running ??= Task.Run(() =>
        {
            try
            {
                MenuKit.DrawArt();
                foreach (var p in typeof(BankTextures).GetProperties(BindingFlags.Public | BindingFlags.Static))
                    if (p.PropertyType == typeof(Texture2D)) p.GetValue(null);
                foreach (var d in DialogPictures.Dialogs)
                {
                    DialogPictures.Get(d, 1);
                    DialogPictures.Get(d, 2);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        });
    }
}
