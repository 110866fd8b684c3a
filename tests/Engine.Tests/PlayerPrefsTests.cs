using Xunit;

namespace Foretide.Engine.Tests;

public class PlayerPrefsTests
{
    [Fact]
    public void ValuesSurviveASaveAndAReload()
    {
        using var w = new TestWorld();
        PlayerPrefs.SetInt("level", 7);
        PlayerPrefs.SetFloat("volume", 0.3f);
        PlayerPrefs.SetString("name", "Zoë \"quoted\" ü");
        PlayerPrefs.Save();
        PlayerPrefs.Unload();

        Assert.True(PlayerPrefs.HasKey("level"));
        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\" ü", PlayerPrefs.GetString("name"));
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
        Assert.Equal("fallback", PlayerPrefs.GetString("level", "fallback"));
    }

    [Fact]
    public void DeletedKeysAreGoneAfterAReload()
    {
        using var w = new TestWorld();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
    }

    [Fact]
    public void UnsavedValuesAreWrittenWhenTheApplicationQuits()
    {
        using var w = new TestWorld();
        PlayerPrefs.SetInt("quitValue", 42);
        Application.Quit();
        PlayerPrefs.Unload();
        Assert.Equal(42, PlayerPrefs.GetInt("quitValue"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("{\"level\": \"seven\", \"volume\": true}")]
    public void ACorruptFileIsToleratedAndReplacedOnTheNextSave(string content)
    {
        using var w = new TestWorld();
        var path = Path.Combine(w.DataDir, "prefs.json");
        File.WriteAllText(path, content);

        Assert.Equal(3, PlayerPrefs.GetInt("level", 3));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume", 0.5f));
        PlayerPrefs.SetInt("level", 9);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
    }

    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        System.Text.Encoding.UTF8.GetBytes("{ this is not json"),
        System.Text.Encoding.UTF8.GetBytes("null"),
        System.Text.Encoding.UTF8.GetBytes("{\"level\": 3, \"name\": \"cut"),
        new byte[] { (byte)'{', (byte)'"', (byte)'n', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, // not UTF-8
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsideBeforeTheNextSaveReplacesIt(byte[] content)
    {
        using var w = new TestWorld();
        var path = Path.Combine(w.DataDir, "prefs.json");
        File.WriteAllBytes(path, content);

        Assert.Equal(3, PlayerPrefs.GetInt("level", 3));
        PlayerPrefs.SetInt("level", 9);
        PlayerPrefs.Save();

        Assert.True(Log.Contains("Preferences file could not be read", LogLevel.Warning));
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        PlayerPrefs.Unload();
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
    }
}
