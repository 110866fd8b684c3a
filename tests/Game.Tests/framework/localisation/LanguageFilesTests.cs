/*
 * Checks the shipped language files and the keys used in the game's sources, with
 * LanguageFileAudit doing the loading, comparing and scanning. One theory looks at the raw JSON of
 * each language, and the translation theories compare flattened texts with English. The last
 * theory feeds the source scan short snippets, because the check of the keys in code can only find
 * what that scan recognises.
 */
using System.Text.Json;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

/// <summary>The shipped language files: complete, well-formed and covering every key the code asks for.</summary>
public class LanguageFilesTests
{
    public static TheoryData<string> Languages => new(LanguageManager.supportedLanguages);

    /// <summary>
    /// English is left out because it is the reference: compared with itself it would pass the key
    /// and placeholder checks trivially and fail the copy check.
    /// </summary>
    public static TheoryData<string> Translations => new(LanguageManager.supportedLanguages.Where(l => l != "English"));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_file_is_one_object_of_scene_members_with_text_translations(string language)
    {
        var path = LanguageFileAudit.FileOf(language);
        Assert.True(File.Exists(path), "No language file " + path);
        var json = File.ReadAllText(path);
        using (var doc = JsonDocument.Parse(json))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            foreach (var scene in doc.RootElement.EnumerateObject())
            {
                // Scene members are written with underscores for blanks, so a scene called "Lookup
                // Scene" is looked up as "Lookup_Scene".
                Assert.DoesNotContain(' ', scene.Name);
                Assert.Equal(JsonValueKind.Object, scene.Value.ValueKind);
            }
        }
        // Flattening keeps the later of two equal paths without complaint, so repeats have to be
        // found in the raw JSON.
        Assert.Empty(LanguageFileAudit.DuplicateMembers(json));
        var texts = LanguageFile.Flatten(json);
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), language + ": " + t.Key + " is empty"));
        // Pretty-printed with two-space steps, so that merged members stay readable.
        Assert.All(json.Split('\n'), line => Assert.True(!line.Contains('\t') && (line.Length - line.TrimStart(' ').Length) % 2 == 0, line));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_english_key_is_translated(string language)
    {
        var missing = LanguageFileAudit.MissingKeys(language);
        // The message reports the gaps of all supported languages, not just the one under test.
        Assert.True(missing.Count == 0, "Missing keys per language:\n" + LanguageFileAudit.MissingKeysReport());
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_placeholder_of_english_survives_the_translation(string language)
    {
        var lost = LanguageFileAudit.LostPlaceholders(language);
        Assert.True(lost.Count == 0, language + ":\n" + string.Join("\n", lost));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_is_not_a_copy_of_english(string language)
    {
        var english = LanguageFileAudit.Load("English");
        var other = LanguageFileAudit.Load(language);
        var same = english.Where(e => other.TryGetValue(e.Key, out var t) && t == e.Value).Select(e => e.Key).ToList();
        // Up to half of the texts may equal the English ones: of 100 keys, 50 equal texts pass and
        // 51 fail.
        Assert.True(same.Count * 2 <= english.Count, language + " copies English for: " + string.Join(", ", same));
    }

    [Fact]
    public void Every_key_the_code_looks_up_by_literal_is_in_the_english_file()
    {
        // The comparison drops the scene name and also accepts a lower-cased match, so a key
        // counts as present whichever scene holds it.
        var missing = LanguageFileAudit.KeysMissingFromEnglish();
        Assert.True(missing.Count == 0, "Keys to add to English.json (and then to every language):\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Arguments before the literal are skipped, as in the "tasks" case. Variables, interpolated
    /// strings, comment lines and longer names that merely end in GetText must yield nothing.
    /// </summary>
    [Theory]
    [InlineData("var s = LanguageManager.Localize(\"not_enough_money\");", "not_enough_money")]
    [InlineData("t.text = manager.GetText(\"save_with_name_{keyOne}_already_exists\", values, t);", "save_with_name_{keyOne}_already_exists")]
    [InlineData("label.text = Translate.get(\"day_{key_one}\", day.ToString());", "day_{key_one}")]
    [InlineData("label.text = Translate.get(label, \"tasks\");", "tasks")]
    [InlineData("NotificationManager.Instance.ShowNotification(\"task_reward_has_been_claimed\", true);", "task_reward_has_been_claimed")]
    [InlineData("SharedUtils.AddHoverWarning(obj, \"locked_until_level\", false);", "locked_until_level")]
    [InlineData("var s = LanguageManager.Localize(key);", null)]
    [InlineData("var s = LanguageManager.Localize($\"day_{n}\");", null)]
    [InlineData("// GetText(\"only_in_a_comment\")", null)]
    [InlineData("var s = MyGetText(\"not_a_key_call\");", null)]
    public void The_code_scan_finds_literal_keys_of_key_calls(string source, string? key)
        => Assert.Equal(key is null ? Array.Empty<string>() : new[] { key }, LanguageFileAudit.LiteralKeys(source).ToArray());
}
