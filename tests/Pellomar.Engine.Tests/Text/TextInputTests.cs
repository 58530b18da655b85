/*
 * Drives a text field through a simulated stage and reads back its text, the host's typing flag
 * and the clipboard. xUnit builds the class anew for each test, so each one begins with an empty
 * field that has no focus. Clicking gives the focus, keys and typed text follow, and Dispose takes
 * the stage down.
 */
using Pellomar.Engine.Input;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;

namespace Pellomar.Engine.Tests.Text;

public sealed class TextInputTests : IDisposable
{
    private readonly TextInput input = new TextInput { MaxLength = 10 }.Sized(800, 100);
    private readonly Stage stage;

    public TextInputTests() => stage = new Stage(() => input);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void It_types_only_with_the_focus_and_erases_whole_characters()
    {
        stage.Type("lost");
        stage.Click(input);
        stage.Type("Zoë e\u0301🦁");
        Assert.True(stage.Host.IsTyping);
        stage.Screenshot().Dispose();

        // Each press removes one visible character, however many chars it holds: first the emoji's
        // two, then the e with its combining accent.
        stage.Press(Key.Backspace);
        stage.Press(Key.Backspace);
        stage.ClickAt(new Vector2(0, 500));
        stage.Type("lost");

        Assert.Equal(("Zoë ", false), (input.Text, stage.Host.IsTyping));
    }

    [Fact]
    public void It_lets_go_of_the_keyboard_when_its_screen_is_hidden()
    {
        stage.Click(input);
        stage.Do(() => input.Node.Add(new CanvasGroup()).SetVisible(false));
        stage.Step();
        stage.Type("lost");

        Assert.Equal(("", false), (input.Text, stage.Host.IsTyping));
    }

    [Fact]
    public void Paste_replaces_the_selection_with_what_fits_less_control_characters()
    {
        stage.Do(() => input.Text = "Annabel");
        stage.Click(input);
        stage.Press(Key.Left, shift: true);
        stage.Press(Key.Left, shift: true);
        stage.Press(Key.Copy);
        Assert.Equal("el", stage.Host.Clipboard);

        // "Annab" leaves room for five. Without the line break and tab, "1234" takes four, and the
        // emoji's two UTF-16 units no longer fit, so the paste ends there and even the 6 is left
        // out.
        stage.Host.Clipboard = "1\n2\t34🦁6";
        stage.Press(Key.Paste);

        Assert.Equal("Annab1234", input.Text);
    }

    [Fact]
    public void Dragging_selects()
    {
        stage.Do(() => input.Text = "Annabel");
        stage.Swipe(new(300, 0), new(-399, 0));
        stage.Type("Bo");

        Assert.Equal("Bo", input.Text);
    }
}
