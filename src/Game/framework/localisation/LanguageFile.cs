using System.Text.Json;

namespace Foretide.Game;

/// <summary>
/// Reads a language file: one JSON object with a member per scene (the scene's name with blanks
/// as "_"), each holding key → translation, possibly nested further. Every leaf is entered under
/// the member names of its path joined with "." (Game.not_enough_money); a string without its
/// quotes, any other value in its JSON form; a path met twice keeps the later value.
/// </summary>
public static class LanguageFile
{
    /// <summary>The flattened translations; throws <see cref="JsonException"/> when the text is not a JSON object of texts.</summary>
    public static Dictionary<string, string> Flatten(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("A language file must hold one JSON object.");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            Walk(doc.RootElement, "", result);
        }
        catch (InvalidOperationException e)
        {
            // A string that is no text (a lone surrogate escape such as "\ud800").
            throw new JsonException("A language file holds a string that is no text: " + e.Message, e);
        }
        return result;
    }

    private static void Walk(JsonElement obj, string prefix, Dictionary<string, string> into)
    {
        foreach (var member in obj.EnumerateObject())
        {
            var path = prefix.Length == 0 ? member.Name : prefix + "." + member.Name;
            var v = member.Value;
            if (v.ValueKind == JsonValueKind.Object) Walk(v, path, into);
            else into[path] = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        }
    }

    /// <summary>
    /// The member name of a scene: its name with every blank replaced by "_". A variant of a scene,
    /// named after it with the variant in brackets ("Game (Teller Demo)"), reads that scene's texts.
    /// </summary>
    public static string SceneMember(string sceneName)
    {
        var name = sceneName ?? "";
        int bracket = name.IndexOf(" (", StringComparison.Ordinal);
        if (bracket > 0 && name.EndsWith(')')) name = name[..bracket];
        return name.Replace(' ', '_');
    }
}
