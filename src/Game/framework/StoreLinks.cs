using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Addresses the game opens in the browser, read from the shipped "Config/links" file so they
/// can change without a code change: the desktop store's page ("wishlist"), the mobile store's
/// page of the application's own identifier ("rate", "{id}" standing for it), the privacy
/// policy ("privacy") and the studio's other games ("more_games").
/// </summary>
public static class StoreLinks
{
    private const string DefaultWishlist = "https://store.steampowered.com/";
    private const string DefaultRate = "https://play.google.com/store/apps/details?id={id}";
    private const string DefaultPrivacy = "https://www.example.com/foretide/privacy";
    private const string DefaultMoreGames = "https://www.example.com/foretide/games";
    private static Dictionary<string, string>? links;
    static StoreLinks() => ProcessState.Register(typeof(StoreLinks), () => links = null);

    public static string WishlistAddress => Get("wishlist", DefaultWishlist);
    public static string RateAddress => Get("rate", DefaultRate).Replace("{id}", Uri.EscapeDataString(Application.identifier), StringComparison.Ordinal);
    public static string PrivacyAddress => Get("privacy", DefaultPrivacy);
    public static string MoreGamesAddress => Get("more_games", DefaultMoreGames);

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
