/*
 * Drives Button, Toggle, ToggleGroup and TextInput through simulated pointer and keyboard input
 * from a UiKit. Controls are placed with known rectangles, so a click is aimed by plain
 * coordinates, and the effects are read from control state, image tint and lists filled by
 * listeners. Keyboard tests build their field with TextField and send input with Type and
 * PressKey, which step the host so the input is processed before the assertions. A field has to be
 * clicked first, since typing without focus is dropped.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The receiver named below lies under the button and writes to ui.Log when it gets pointer
    /// events, so an empty log proves that the button kept them even while disabled.
    /// </summary>
    [Fact]
    public void Button_clicks_gives_feedback_while_pressed_and_ignores_presses_when_not_interactable()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        ui.Receiver("below", canvas.Transform, 0, 0, 300, 300);
        var obj = ui.Box("button", canvas.Transform, 0, 0, 200, 100);
        var button = obj.AddComponent<Button>();
        var image = obj.GetComponent<Image>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Down(50, 50);
        Assert.True(button.IsPressed);
        // Press feedback goes to StateTint and the transform's scale, apart from Image.Color, and
        // both return to neutral on release.
        Assert.Equal(button.PressedTint, image.StateTint);
        Assert.Equal(new Vector2(0.95f, 0.95f), obj.Transform.LocalScale);
        ui.Up(50, 50);
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
        Assert.Equal(Color.White, image.Color); // feedback never touched the colour animations own

        button.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, image.StateTint);
        Assert.Empty(ui.Log); // a disabled button still covers what is below it

        button.Interactable = true;
        // The button is interactable again here, so the unchanged count shows that the listener is
        // gone, not that the press was refused.
        button.OnClick.RemoveAllListeners();
        ui.Click(50, 50);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The label's box is made without an image, so the label is the only graphic that can be hit.
    /// The same click is sent before and after the Button is added to show that the component makes
    /// the difference.
    /// </summary>
    [Fact]
    public void Adding_a_button_to_a_label_makes_it_pressable()
    {
        var ui = new UiKit();
        var label = ui.Box("version", ui.Canvas("c").Transform, 0, 0, 200, 50, image: false).AddComponent<TextLabel>();
        label.Text = "1.0";
        ui.Click(50, 25);
        Assert.False(ui.Events.PressStartedOverUi); // plain text does not take the pointer
        int taps = 0;
        label.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
        ui.Click(50, 25);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// An exception from one listener is caught per listener and reported through Diagnostics as
    /// one error. The throwing listener is added first, so the second is reached only if the calls
    /// continue past it.
    /// </summary>
    [Fact]
    public void A_listener_that_throws_does_not_stop_the_others()
    {
        var ui = new UiKit();
        var errors = new List<string>();
        Diagnostics.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        try
        {
            var button = ui.Box("b", ui.Canvas("c").Transform, 0, 0, 100, 100).AddComponent<Button>();
            int reached = 0;
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => reached++);
            ui.Click(50, 50);
            Assert.Equal(1, reached);
            Assert.Single(errors);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = ui.Box("a", canvas.Transform, 0, 0, 100, 100).AddComponent<Toggle>();
        var b = ui.Box("b", canvas.Transform, 200, 0, 100, 100).AddComponent<Toggle>();
        var check = ui.Box("check", a.Transform, 0, 0, 10, 10).GetComponent<Image>()!;
        a.Checkmark = check;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a=" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b=" + v));

        ui.Click(50, 50);
        Assert.True(a.IsOn);
        Assert.True(check.Enabled);
        ui.Click(50, 50);
        Assert.False(a.IsOn); // no group yet: clicks flip freely
        Assert.False(check.Enabled);

        // Both toggles are off when they join, and joining switches neither on. From here on,
        // turning one on turns the other off.
        a.Group = group;
        b.Group = group;
        ui.Click(50, 50);
        ui.Click(250, 50);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        ui.Click(250, 50); // the only one on stays on
        Assert.True(b.IsOn);
        // The first two entries are the free flips. In the group, clicking b reports a=False
        // before b=True, and the refused click on the toggle that is already on reports nothing.
        Assert.Equal(["a=True", "a=False", "a=True", "a=False", "b=True"], changes);

        b.SetIsOnWithoutNotify(false);
        Assert.Equal(5, changes.Count);
    }

    /// <summary>
    /// Builds a field 400 wide and 60 high at the origin, with separate labels for text and
    /// placeholder. A limit of 0 leaves the length unrestricted.
    /// </summary>
    private static (UiKit ui, TextInput input, List<string> submitted) TextField(int limit = 0)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        var obj = ui.Box("field", canvas.Transform, 0, 0, 400, 60);
        var input = obj.AddComponent<TextInput>();
        var text = ui.Box("text", obj.Transform, 0, 0, 400, 60, image: false).AddComponent<TextLabel>();
        var placeholder = ui.Box("placeholder", obj.Transform, 0, 0, 400, 60, image: false).AddComponent<TextLabel>();
        placeholder.Text = "Name";
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = limit;
        var submitted = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        return (ui, input, submitted);
    }

    /// <summary>
    /// Queues all characters before a single step, so the whole string reaches the field within one
    /// frame.
    /// </summary>
    private static void Type(UiKit ui, string chars)
    {
        foreach (char c in chars) ui.Host.Input.TypeChar(c);
        ui.Host.Step();
    }

    /// <summary>
    /// Steps once with the key down and once after its release, so a later press of the same key
    /// starts from the released state.
    /// </summary>
    private static void PressKey(UiKit ui, Key key)
    {
        ui.Host.Input.KeyDown(key);
        ui.Host.Step();
        ui.Host.Input.KeyUp(key);
        ui.Host.Step();
    }

    [Fact]
    public void Text_input_takes_typing_only_while_focused_and_submits_on_enter()
    {
        var (ui, input, submitted) = TextField();
        Type(ui, "ignored");
        Assert.Equal("", input.Text);

        ui.Click(100, 30);
        Assert.True(input.IsFocused);
        Type(ui, "Bob\t");
        Assert.Equal("Bob", input.Text); // control characters are not text
        Assert.Equal("Bob", input.TextComponent!.Text);
        Assert.False(input.Placeholder!.Enabled);
        // Backspace turns "Bob" into "Bo", Left puts the caret between the two letters, and the
        // typed x goes in there, giving "Bxo".
        PressKey(ui, Key.Backspace);
        PressKey(ui, Key.Left);
        Type(ui, "x");
        Assert.Equal("Bxo", input.Text);

        PressKey(ui, Key.Enter);
        Assert.Equal(["Bxo"], submitted);
        Assert.False(input.IsFocused);
        Type(ui, "more");
        Assert.Equal("Bxo", input.Text);
    }

    /// <summary>
    /// Markup characters count toward the limit like others: "&lt;b&gt;" uses three of the five
    /// places, leaving room for "ab". VisibleText must still show the tag, so the field's label
    /// does not interpret it as formatting.
    /// </summary>
    [Fact]
    public void Text_input_keeps_to_its_character_limit_and_shows_text_exactly_as_typed()
    {
        var (ui, input, _) = TextField(limit: 5);
        ui.Click(100, 30);
        Type(ui, "<b>abcdef");
        Assert.Equal("<b>ab", input.Text);
        Assert.Equal("<b>ab", input.TextComponent!.VisibleText);
        Type(ui, "z");
        Assert.Equal("<b>ab", input.Text);

        // The limit also cuts text assigned from code, keeping the first five characters.
        input.Text = "0123456789";
        Assert.Equal("01234", input.Text);
    }

    /// <summary>
    /// The second click lies outside the field's 60 units of height and hits no control; losing
    /// focus this way still hands the typed text to OnEndEdit.
    /// </summary>
    [Fact]
    public void Pressing_elsewhere_ends_editing()
    {
        var (ui, input, _) = TextField();
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        ui.Click(100, 30);
        Type(ui, "hi");
        ui.Click(300, 600);
        Assert.False(input.IsFocused);
        Assert.Equal(["hi"], ended);
    }
}
