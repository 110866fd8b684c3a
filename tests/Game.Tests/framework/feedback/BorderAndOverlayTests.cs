/*
 * Checks two small feedback components, each inside a ToastRoom that supplies the running world.
 * The border box is built on the first frame, so the test steps once before it reads the box and
 * changes its settings. The card data is a plain holder whose getters are read before and after
 * its fields are set.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The border box around an object and the general hover-card data.</summary>
public class BorderAndOverlayTests
{
    [Fact]
    public void A_border_box_is_made_at_start_a_little_larger_and_follows_its_settings()
    {
        using var r = new ToastRoom();
        var shelf = new GameObject("Shelf");
        shelf.transform.localScale = new Vector3(2f, 1f, 0.5f);
        var border = shelf.AddComponent<BorderEffect>();
        border.SetBorder(true); // before the box exists: nothing happens
        Assert.False(border.IsBorderActive);
        r.Host.Step();

        var box = border.borderObject!;
        Assert.Same(shelf.transform, box.transform.parent);
        // Thickness is added to each axis of the shelf's scale: 2 + 0.01, 1 + 0.01 and 0.5 + 0.01.
        Assert.Equal(new Vector3(2.01f, 1.01f, 0.51f), box.transform.localScale);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), border.borderRenderer!.material!.color);
        Assert.Empty(box.GetComponents<Collider>());

        border.SetBorderThickness(0.1f);
        border.SetBorderColor(ColorsRef.Primary);
        border.SetBorder(false);
        // Measured from the shelf again and not from the old box: 2 + 0.1 gives 2.1, where adding
        // up would give 2.11.
        Assert.Equal(new Vector3(2.1f, 1.1f, 0.6f), box.transform.localScale);
        Assert.Equal(ColorsRef.Primary, border.borderRenderer.material!.color);
        Assert.False(box.activeSelf);
        Assert.False(border.IsBorderActive);
    }

    [Fact]
    public void The_general_card_data_gives_its_keys_its_value_text_and_its_colours()
    {
        using var r = new ToastRoom();
        var data = new GameObject("Panel").AddComponent<MainOverlayData>();
        Assert.Equal(("", "", ""), (data.GetLabelText(), data.GetStatusText(), data.GetValueText()));
        Assert.Equal(Color.white, data.GetValueColor());

        data.labelText = "vault_panel";
        data.statusText = "secured";
        data.valueText = "door_is_closed";
        data.statusColor = ColorsRef.Danger;
        Assert.Equal("vault_panel", data.GetLabelText());
        Assert.Equal("secured", data.GetStatusText());
        // Only the value text has its underscores turned into spaces; label and status come back
        // as raw keys.
        Assert.Equal("door is closed", data.GetValueText());
        Assert.Equal(ColorsRef.Danger, data.GetStatusColor());
        Assert.Equal(Color.white, data.GetLabelColor());
    }
}
