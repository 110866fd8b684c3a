using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

/// <summary>The keyboard's side of the UI: the selected control, Tab and the arrows, Return and Space; toggles and scroll lists.</summary>
public class UINavigationTests
{
    /// <summary>A column of three buttons above a slider and a toggle, and a jump action on Space.</summary>
    private sealed class Form
    {
        public readonly Button[] Buttons = new Button[3];
        public readonly int[] Presses = new int[3];
        public readonly Slider Slider;
        public readonly Toggle Toggle;
        public int Jumps;

        public Form()
        {
            var canvas = Canvas.Create("Form");
            for (int i = 0; i < 3; i++)
            {
                int n = i;
                Buttons[i] = UIFactory.CreateButton("Button " + i, canvas.transform, "B" + i);
                Buttons[i].GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300, 80), new Vector2(0, -100 - 120 * i), new Vector2(0.5f, 0.5f));
                Buttons[i].onClick.AddListener(() => Presses[n]++);
            }
            Slider = UIFactory.CreateSlider("Slider", canvas.transform);
            Slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300, 40), new Vector2(0, -480), new Vector2(0.5f, 0.5f));
            Toggle = UIFactory.CreateToggle("Toggle", canvas.transform, "T");
            Toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, -560), new Vector2(0.5f, 0.5f));
            var jump = new InputAction("Jump");
            jump.AddBinding(new KeyBinding(Key.Space));
            jump.performed += _ => Jumps++;
            jump.Enable();
        }
    }

    [Theory]
    [InlineData(Key.Tab, false, "Button 1")]
    [InlineData(Key.Tab, true, "Toggle")]
    [InlineData(Key.Down, false, "Button 1")]
    [InlineData(Key.Up, false, "Button 0")]
    [InlineData(Key.Left, false, "Button 0")]
    public void TabAndTheArrowsMoveTheSelectionWithinTheCanvas(Key key, bool shift, string expected)
    {
        using var w = new TestWorld();
        var f = new Form();
        w.Step();
        f.Buttons[0].Select();
        if (shift) w.Input.Press(Key.LeftShift);
        w.Host.Tap(key);
        Assert.Equal(expected, EventSystem.currentSelectedGameObject?.name);
        Assert.True(UINavigation.ShowFocus);
    }

    [Fact]
    public void DownTheColumnReachesTheSliderWhoseLeftAndRightChangeItsValueAndTabWrapsAround()
    {
        using var w = new TestWorld();
        var f = new Form();
        w.Step();
        f.Buttons[2].Select();
        w.Host.Tap(Key.Down);
        Assert.Same(f.Slider, UINavigation.Selected);
        w.Host.Tap(Key.Right);
        w.Host.Tap(Key.Right);
        TestWorld.Near(0.2f, f.Slider.value);
        w.Host.Tap(Key.Left);
        TestWorld.Near(0.1f, f.Slider.value);
        Assert.Same(f.Slider, UINavigation.Selected);
        w.Host.Tap(Key.Tab);
        w.Host.Tap(Key.Tab);
        Assert.Same(f.Buttons[0], UINavigation.Selected);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.KeypadEnter)]
    public void ReturnAndSpacePressTheSelectedControlAndTheActionsDoNotSeeTheKey(Key key)
    {
        using var w = new TestWorld();
        var f = new Form();
        w.Step();
        f.Buttons[1].Select();
        w.Host.Tap(key);
        Assert.Equal(new[] { 0, 1, 0 }, f.Presses);
        Assert.Equal(0, f.Jumps);

        f.Toggle.Select();
        w.Host.Tap(key);
        Assert.True(f.Toggle.isOn);
        Assert.True(f.Toggle.graphic!.enabled);
    }

    [Fact]
    public void WithNothingSelectedTheKeyboardIsTheGamesAndAClickSelectsTheControlUnderThePointer()
    {
        using var w = new TestWorld();
        var f = new Form();
        w.Step();
        w.Host.Tap(Key.Space);
        Assert.Equal(1, f.Jumps);
        Assert.Null(UINavigation.Selected);

        var on = UISystem.ScreenPositionOf(f.Buttons[2].transform)!.Value;
        w.Host.ClickAt(on);
        Assert.Same(f.Buttons[2], UINavigation.Selected);
        Assert.False(UINavigation.ShowFocus);
        // A hidden control is no longer selected.
        f.Buttons[2].gameObject.SetActive(false);
        w.Host.Tap(Key.Space);
        Assert.Null(UINavigation.Selected);
        Assert.Equal(2, f.Jumps);
    }

    [Fact]
    public void AToggleFlipsOnAClickAndReportsOnlyRealChanges()
    {
        using var w = new TestWorld();
        var f = new Form();
        var seen = new List<bool>();
        f.Toggle.onValueChanged.AddListener(seen.Add);
        w.Step();
        Assert.False(f.Toggle.graphic!.enabled);
        w.Host.ClickAt(UISystem.ScreenPositionOf(f.Toggle.transform)!.Value);
        f.Toggle.isOn = true;
        f.Toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, seen);
        Assert.False(f.Toggle.graphic.enabled);
    }

    [Fact]
    public void AFieldSelectedFromTheKeyboardTakesTypingAndTabLeavesIt()
    {
        using var w = new TestWorld();
        var canvas = Canvas.Create("Form");
        var field = UIFactory.CreateInputField("Field", canvas.transform);
        field.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(0, 100));
        var ok = UIFactory.CreateButton("Ok", canvas.transform, "ok");
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(0, -100));
        int presses = 0, submits = 0;
        ok.onClick.AddListener(() => presses++);
        field.onSubmit.AddListener(_ => submits++);
        w.Step();
        ok.Select();
        w.Host.Tap(Key.Up);
        Assert.True(field.isFocused);
        w.Input.Type("a b");
        w.Host.Tap(Key.Space);
        Assert.Equal("a b", field.text);
        Assert.Equal(0, presses);
        w.Host.Tap(Key.Tab);
        Assert.False(field.isFocused);
        Assert.Same(ok, UINavigation.Selected);
        Assert.Equal(0, submits);
    }

    [Fact]
    public void AnOpenDropdownIsWalkedWithTheArrowsPickedWithReturnAndClosedWithEscape()
    {
        using var w = new TestWorld();
        var canvas = Canvas.Create("Form");
        var d = UIFactory.CreateDropdown("Choice", canvas.transform, new[] { "a", "b", "c" });
        d.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, -100));
        var escapes = 0;
        var cancel = new InputAction("Cancel");
        cancel.AddBinding(new KeyBinding(Key.Escape));
        cancel.performed += _ => escapes++;
        cancel.Enable();
        w.Step();
        d.Select();
        w.Host.Tap(Key.Enter);
        Assert.True(d.IsExpanded);
        w.Host.Tap(Key.Down);
        w.Host.Tap(Key.Down);
        w.Host.Tap(Key.Enter);
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Assert.Same(d, UINavigation.Selected);

        w.Host.Tap(Key.Space);
        Assert.True(d.IsExpanded);
        w.Host.Tap(Key.Escape);
        Assert.False(d.IsExpanded);
        Assert.Equal(0, escapes);
        w.Host.Tap(Key.Escape);
        Assert.Equal(1, escapes);
    }

    /// <summary>A scroll list 300 units tall holding ten rows of 100 with gaps of 10.</summary>
    private static (ScrollRect list, Button[] rows) TenRows()
    {
        var canvas = Canvas.Create("List");
        var list = UIFactory.CreateScrollList("Saves", canvas.transform, spacing: 10f);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 300), Vector2.Zero);
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UIFactory.CreateButton("Row " + i, list.content!.transform, "row " + i);
            rows[i].GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, 100);
        }
        return (list, rows);
    }

    [Fact]
    public void AScrollListStacksItsRowsCutsThemToItsWindowAndScrollsWithTheWheel()
    {
        using var w = new TestWorld();
        var (list, rows) = TenRows();
        w.Step();
        Assert.Equal(1090f, list.content!.rect.height);
        Assert.Equal(790f, list.MaxOffset);
        var top = list.viewport!.rect.yMax;
        Assert.Equal(top, rows[0].GetComponent<RectTransform>()!.rect.yMax);
        Assert.Equal(top - 110f, rows[1].GetComponent<RectTransform>()!.rect.yMax);

        // The fourth row lies below the window: a click there finds nothing of the list.
        var centre = UISystem.ScreenPositionOf(list.transform)!.Value;
        var below = UISystem.ScreenPositionOf(rows[3].transform)!.Value;
        Assert.Null(UISystem.HitTest(below).hit);
        Assert.Same(rows[1].gameObject, UISystem.HitTest(centre).hit);

        w.Input.MousePosition = centre;
        w.Input.Scroll(-2f);
        w.Step();
        w.Step();
        Assert.Equal(120f, list.offset);
        Assert.Same(rows[2].gameObject, UISystem.HitTest(centre).hit);
        w.Input.Scroll(-100f);
        w.Step();
        w.Step();
        Assert.Equal(790f, list.offset);
        Assert.Equal(0f, list.verticalNormalizedPosition);
    }

    [Fact]
    public void MovingTheSelectionDownTheListScrollsItIntoView()
    {
        using var w = new TestWorld();
        var (list, rows) = TenRows();
        w.Step();
        rows[0].Select();
        for (int i = 0; i < 5; i++) w.Host.Tap(Key.Down);
        Assert.Same(rows[5], UINavigation.Selected);
        var view = list.viewport!.rect;
        var row = rows[5].GetComponent<RectTransform>()!.rect;
        Assert.True(row.y >= view.y - 0.01f && row.yMax <= view.yMax + 0.01f);
        Assert.True(list.offset > 0f);
    }
}
