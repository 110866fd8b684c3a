using Xunit;

namespace Foretide.Engine.Tests;

public class ResourcesTests
{
    private static string ShipData(TestWorld w)
    {
        var data = Path.Combine(w.DataDir, "shipped");
        Directory.CreateDirectory(Path.Combine(data, "Localization"));
        File.WriteAllText(Path.Combine(data, "Localization", "en.json"), "{\"hello\":\"Hello\"}");
        File.WriteAllText(Path.Combine(w.DataDir, "secret.txt"), "not shipped");
        Application.dataFolder = data;
        return data;
    }

    [Theory]
    [InlineData("Localization/en")]
    [InlineData("Localization/en.json")]
    [InlineData("/Localization/en")]
    [InlineData("Localization\\en")]
    public void ShippedTextLoadsByPathWithOrWithoutItsExtension(string path)
    {
        using var w = new TestWorld();
        ShipData(w);
        Assert.Equal("{\"hello\":\"Hello\"}", Resources.LoadText(path));
        Assert.Equal("{\"hello\":\"Hello\"}", Resources.Load<TextAsset>(path)!.text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("..\\secret")]
    [InlineData("Localization/../../secret")]
    [InlineData("./../secret")]
    public void PathsThatClimbOutOfTheDataFolderAreRefused(string path)
    {
        using var w = new TestWorld();
        ShipData(w);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "secret.txt")));
        Assert.Null(Resources.ResolvePath(path));
        Assert.Null(Resources.LoadText(path));
    }

    [Fact]
    public void AnAbsolutePathIsReadInsideTheDataFolderOnly()
    {
        using var w = new TestWorld();
        ShipData(w);
        Assert.Null(Resources.LoadText(Path.Combine(w.DataDir, "secret.txt")));
    }

    [Fact]
    public void MissingFilesGiveNullAndTextIsCachedUntilUnloaded()
    {
        using var w = new TestWorld();
        var data = ShipData(w);
        Assert.Null(Resources.LoadText("nothing/here"));
        Assert.Null(Resources.Load<TextAsset>("nothing/here"));

        Assert.NotNull(Resources.LoadText("Localization/en"));
        File.WriteAllText(Path.Combine(data, "Localization", "en.json"), "changed");
        Assert.NotEqual("changed", Resources.LoadText("Localization/en"));
        Resources.UnloadUnusedAssets();
        Assert.Equal("changed", Resources.LoadText("Localization/en"));
    }

    [Fact]
    public void ANewWorldReadsShippedTextAfresh()
    {
        using var w = new TestWorld();
        var data = ShipData(w);
        Assert.NotNull(Resources.LoadText("Localization/en"));
        File.WriteAllText(Path.Combine(data, "Localization", "en.json"), "next run");
        _ = new HeadlessHost(dataDir: w.DataDir);
        Assert.Equal("next run", Resources.LoadText("Localization/en"));
    }

    [Fact]
    public void RegisteredAssetsAreFoundByTheirPath()
    {
        using var w = new TestWorld();
        var clip = new AudioClip("beep", new float[10]);
        Resources.RegisterAsset("Sounds/beep", clip);
        Assert.Same(clip, Resources.Load<AudioClip>("/Sounds/beep"));
        Assert.Null(Resources.Load<Material>("Sounds/beep"));
    }
}
