using Xunit;

namespace Foretide.Engine.Tests;

public class LayerMaskTests
{
    [Fact]
    public void The_engine_names_only_its_own_layers()
    {
        using var w = new TestWorld();
        Assert.Equal(32, LayerMask.Names.Count);
        Assert.Equal(new[] { 0, 2, 5, 6 }, new[] { "Default", "Ignore Raycast", "UI", "AlwaysOnTop" }.Select(LayerMask.NameToLayer));
        Assert.Equal(LayerMask.UI, Canvas.Create("Canvas").gameObject.layer);
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
    }

    [Fact]
    public void A_layer_is_named_once_and_a_name_belongs_to_one_layer()
    {
        LayerMask.SetLayerName(30, "Scratch");
        LayerMask.SetLayerName(30, "Scratch"); // the same again changes nothing
        Assert.Equal(30, LayerMask.NameToLayer("Scratch"));
        Assert.Equal(1 << 30, LayerMask.GetMask("Scratch"));

        Assert.Throws<InvalidOperationException>(() => LayerMask.SetLayerName(30, "Other"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.SetLayerName(31, "Scratch"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.SetLayerName(LayerMask.UI, "Menus"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Beyond"));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(29, ""));
        Assert.Equal("", LayerMask.LayerToName(31));
    }

    [Fact]
    public void Tags_start_with_the_engine_s_and_keep_the_order_they_were_registered_in()
    {
        Tags.Register("Scratch Tag", "Untagged", "Scratch Tag");
        Assert.Equal(new[] { "Untagged", "MainCamera" }, Tags.All.Take(2));
        Assert.Single(Tags.All, "Scratch Tag");
        Assert.True(Tags.IsRegistered("Scratch Tag"));
        Assert.False(Tags.IsRegistered("Nobody"));
    }
}
