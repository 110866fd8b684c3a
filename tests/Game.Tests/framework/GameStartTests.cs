using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class GameStartTests
{
    // Masks in the code and the layers of saved objects hold these numbers.
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Ground", 3)]
    [InlineData("UI", 5)]
    [InlineData("AlwaysOnTop", 6)]
    [InlineData("IgnoreRaycastHover", 7)]
    [InlineData("PlacementValid", 8)]
    [InlineData("PlacementInvalid", 9)]
    [InlineData("PlacementWallInValid", 10)]
    [InlineData("Seats", 11)]
    [InlineData("TableMoney", 12)]
    [InlineData("Player", 14)]
    [InlineData("Customer", 15)]
    [InlineData("Floor", 16)]
    [InlineData("Furniture", 18)]
    [InlineData("Triggers", 21)]
    [InlineData("Doors", 23)]
    public void The_game_layers_keep_their_numbers(string name, int layer)
    {
        GameStart.Prepare();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Preparing_the_game_names_the_product_its_data_folder_and_its_tags_and_can_run_twice()
    {
        GameStart.Prepare();
        GameStart.Prepare();
        Assert.Equal("Foretide", Application.productName);
        Assert.Equal("com.foretide.bank", Application.identifier);
        Assert.Equal("Foretide", Path.GetFileName(Application.DefaultDataPath()));
        Assert.Equal(new[] { "Untagged", "MainCamera", "Player", "Customer", "Ground", "IgnoreTrigger", "Respawn", "EditorOnly" }, Tags.All);
        Assert.Equal(24, LayerMask.Names.Count(n => n.Length > 0));
    }
}
