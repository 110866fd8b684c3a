using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Engine.Tests;

public class DropdownAndInputFieldTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public DropdownAndInputFieldTests()
    {
        canvas = Canvas.Create("Canvas");
        Cursor.lockState = CursorLockMode.None;
    }

    private void Click(Component c)
    {
        host.Step(); // lay out first
        var at = UISystem.ScreenPositionOf(c.transform);
        Assert.NotNull(at);
        host.ClickAt(at!.Value);
    }

    private Dropdown MakeDropdown()
    {
        var d = UIFactory.CreateDropdown("Choice", canvas.transform, new[] { "Red", "Green", "Blue" });
        d.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.8f), new Vector2(300f, 50f), Vector2.Zero);
        return d;
    }

    [Fact]
    public void Dropdown_value_notifies_only_real_changes_and_the_label_follows()
    {
        var d = MakeDropdown();
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);
        var label = d.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Red", label.text);

        d.value = 2;
        d.value = 2;
        d.SetValueWithoutNotify(1);
        d.value = 9; // clamped to the last option
        Assert.Equal(new[] { 2, 2 }, seen);
        Assert.Equal(2, d.value);
        Assert.Equal("Blue", label.text);

        d.ClearOptions();
        Assert.Equal(0, d.value);
        Assert.Equal("", label.text);
        d.AddOptions(new[] { "One", "Two" });
        Assert.Equal("One", label.text);
    }

    [Fact]
    public void Dropdown_opens_a_list_of_option_buttons_and_a_pick_closes_it()
    {
        var d = MakeDropdown();
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);

        Click(d);
        Assert.True(d.IsExpanded);
        Assert.Equal(3, d.OptionButtons.Count);
        Assert.All(d.OptionButtons, b => Assert.True(b.transform.IsChildOf(d.transform)));
        Assert.Equal("Blue", d.OptionButtons[2].GetComponentInChildren<Text>()!.text);

        Click(d.OptionButtons[1]);
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal("Green", d.captionText!.text);
        host.Step();
        Assert.Null(d.transform.Find(Dropdown.ListName));

        Click(d);
        Assert.True(d.IsExpanded);
        Click(d); // a second click on the control closes it without a pick
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, seen);
    }

    private InputField MakeField()
    {
        var f = UIFactory.CreateInputField("Name", canvas.transform, "type here");
        f.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), Vector2.Zero);
        return f;
    }

    [Fact]
    public void Input_field_takes_typed_text_while_focused_and_reports_each_real_change()
    {
        var f = MakeField();
        var seen = new List<string>();
        f.onValueChanged.AddListener(seen.Add);

        host.ScriptedInput.Type("no");
        host.Step();
        Assert.Equal("", f.text); // not focused yet

        Click(f);
        Assert.True(f.isFocused);
        host.ScriptedInput.Type("ab");
        host.Step();
        host.Tap(Key.Backspace);
        host.ScriptedInput.Type("c");
        host.Step();
        Assert.Equal("ac", f.text);
        Assert.Equal(new[] { "a", "ab", "a", "ac" }, seen);

        f.text = "ac";                 // same text: no event
        f.SetTextWithoutNotify("xyz"); // silent
        Assert.Equal(4, seen.Count);
        Assert.Equal("xyz", f.textComponent!.text.TrimEnd('|'));

        host.Tap(Key.Escape);
        Assert.False(f.isFocused);
        host.ScriptedInput.Type("q");
        host.Step();
        Assert.Equal("xyz", f.text);
    }

    [Fact]
    public void A_listener_that_writes_the_text_back_does_not_loop()
    {
        var f = MakeField();
        int calls = 0;
        f.onValueChanged.AddListener(v =>
        {
            calls++;
            if (v.EndsWith(' ')) f.text = v.TrimEnd() + " ";
        });
        f.ActivateInputField();
        host.ScriptedInput.Type("hi   ");
        host.Step();
        Assert.Equal("hi ", f.text);
        // "h", "hi", "hi " and, per extra blank, the typed "hi  " and the trimmed "hi ".
        Assert.Equal(7, calls);
    }

    [Fact]
    public void Input_field_placeholder_limit_and_click_elsewhere()
    {
        var f = MakeField();
        f.characterLimit = 3;
        var other = UIFactory.CreateButton("Other", canvas.transform, "x");
        other.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.1f), new Vector2(200f, 60f), Vector2.Zero);
        var hint = f.placeholder!;
        host.Step();
        Assert.True(hint.enabled);

        Click(f);
        host.ScriptedInput.Type("abcdef");
        host.Step();
        Assert.Equal("abc", f.text);
        Assert.False(hint.enabled);

        string? ended = null;
        f.onEndEdit.AddListener(v => ended = v);
        Click(other);
        Assert.False(f.isFocused);
        Assert.Equal("abc", ended);
    }
}
