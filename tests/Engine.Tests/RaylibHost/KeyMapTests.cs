using Foretide.Engine.RaylibHost;
using Xunit;
using RL = Raylib_cs;

namespace Foretide.Engine.Tests.RaylibHost;

public class KeyMapTests
{
    [Fact]
    public void Every_key_maps_to_its_own_window_key()
    {
        var seen = new HashSet<RL.KeyboardKey>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            var rk = KeyMap.ToRaylib(k);
            Assert.NotEqual(RL.KeyboardKey.Null, rk);
            Assert.True(seen.Add(rk), $"{k} shares {rk}");
        }
        Assert.Equal(RL.KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    [Theory]
    [InlineData(Key.A, RL.KeyboardKey.A)]
    [InlineData(Key.Z, RL.KeyboardKey.Z)]
    [InlineData(Key.Digit0, RL.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, RL.KeyboardKey.Nine)]
    [InlineData(Key.F1, RL.KeyboardKey.F1)]
    [InlineData(Key.F12, RL.KeyboardKey.F12)]
    [InlineData(Key.Escape, RL.KeyboardKey.Escape)]
    [InlineData(Key.LeftCtrl, RL.KeyboardKey.LeftControl)]
    [InlineData(Key.Equals, RL.KeyboardKey.Equal)]
    [InlineData(Key.KeypadEnter, RL.KeyboardKey.KpEnter)]
    public void Keys_map_by_meaning(Key key, RL.KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    [Theory]
    [InlineData(MouseButton.Left, RL.MouseButton.Left)]
    [InlineData(MouseButton.Right, RL.MouseButton.Right)]
    [InlineData(MouseButton.Middle, RL.MouseButton.Middle)]
    public void Mouse_buttons_map_by_meaning(MouseButton b, RL.MouseButton expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(b));
    }
}
