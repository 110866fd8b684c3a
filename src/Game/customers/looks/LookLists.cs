using System.Text.Encodings.Web;
using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Reading and writing the shipped look lists: plain JSON records, keys as the field names,
/// missing keys left at their defaults and unknown ones ignored. A list that is missing or
/// cannot be read counts as not there.
/// </summary>
public static class LookLists
{
    public const string Men = "Bmen-Character";
    public const string Women = "Bwomen-Character";
    public const string MenEmployees = "Bmen-Employees";
    public const string WomenEmployees = "Bwomen-Employees";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static CharacterCustomizationDataList? LoadMen(string resource = Men) => Load<CharacterCustomizationDataList>(resource);

    public static BWCustomizationDataList? LoadWomen(string resource = Women) => Load<BWCustomizationDataList>(resource);

    /// <summary>A list read from the shipped resource, or none.</summary>
    public static T? Load<T>(string resource) where T : class
    {
        var text = Resources.LoadText(resource);
        return text is null ? null : Parse<T>(text, resource);
    }

    public static T? Parse<T>(string text, string what) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException e)
        {
            Log.Warning($"The look list '{what}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The whole list as indented JSON text.</summary>
    public static string ToJson<T>(T list) => JsonSerializer.Serialize(list, Options);

    /// <summary>
    /// Writes a list's text over the shipped file of that name (the authoring tools' save), and
    /// lets the next read see it. Returns the path written, or none when it could not be.
    /// </summary>
    public static string? Write(string resource, string json)
    {
        var path = Path.Combine(Application.dataFolder, resource + ".json");
        try
        {
            Directory.CreateDirectory(Application.dataFolder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The look list '{resource}' could not be written: {e.Message}");
            return null;
        }
        Resources.Forget(resource);
        return path;
    }
}
