using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Addresses the game opens in the browser, read from the shipped "Config/links" file so they
/// can change without a code change.
/// </summary>
public static class StoreLinks
{
    private const string DefaultWishlist = "https://store.steampowered.com/";
    private static Dictionary<string, string>? links;
    static StoreLinks() => ProcessState.Register(typeof(StoreLinks), () => links = null);

    public static string WishlistAddress => Get("wishlist", DefaultWishlist);

    public static string Get(string name, string fallback)
    {
        if (links is null)
        {
            links = new();
            var text = Resources.LoadText("Config/links");
            if (text is not null)
            {
                try { links = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new(); }
                catch (JsonException e) { Log.Warning($"Config/links could not be read: {e.Message}"); }
            }
        }
        return links.TryGetValue(name, out var v) && !string.IsNullOrWhiteSpace(v) ? v : fallback;
    }
}
