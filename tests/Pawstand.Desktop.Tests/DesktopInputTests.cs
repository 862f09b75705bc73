/*
 * Checks how key presses and typed code points become text in a focused InputField, on a
 * HeadlessHost. Two theories call the mapping functions directly; the other tests pass simulated
 * input to DesktopInput.FeedKeyboard and then step the host, so that the field acts on it. xUnit
 * creates the class anew for each test, so each has its own host, which Dispose ends.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Raylib;
using Raylib_cs;

namespace Pawstand.Desktop.Tests;

public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 0x44F fits in one char; 0x1F600 would need a surrogate pair and 0xD800 is half of one, so
    /// both give null.
    /// </summary>
    [Theory]
    [InlineData('7', '7')]
    [InlineData('-', '-')]
    [InlineData('a', 'a')]
    [InlineData(0x44F, 'я')]
    [InlineData(0, null)]
    [InlineData(8, null)]
    [InlineData(13, null)]
    [InlineData(27, null)]
    [InlineData(0x7F, null)]
    [InlineData(0xD800, null)]
    [InlineData(0x1F600, null)]
    [InlineData(-5, null)]
    public void Typed_code_points_become_characters_except_controls_and_those_a_char_cannot_hold(int codePoint, char? expected)
    {
        Assert.Equal(expected, DesktopInput.TypedChar(codePoint));
    }

    [Theory]
    [InlineData(KeyboardKey.Backspace, Keyboard.Backspace)]
    [InlineData(KeyboardKey.Enter, Keyboard.Enter)]
    [InlineData(KeyboardKey.KpEnter, Keyboard.Enter)]
    [InlineData(KeyboardKey.Escape, Keyboard.Escape)]
    [InlineData(KeyboardKey.A, null)]
    [InlineData(KeyboardKey.Delete, null)]
    public void Editing_keys_map_to_the_toolkit_characters(KeyboardKey key, char? expected)
    {
        Assert.Equal(expected, DesktopInput.EditingChar(key));
    }

    [Fact]
    public void A_frame_of_typing_reaches_the_focused_field_and_held_backspace_repeats()
    {
        InputField field = FocusedField();

        // The field drops the x, and the characters go in ahead of the key: "42x5" leaves 425,
        // then Backspace makes it 42.
        Frame("42x5", pressed: KeyboardKey.Backspace);
        Assert.Equal("42", field.text);

        // Held: no new press, only the key repeat.
        Frame("", repeated: KeyboardKey.Backspace);
        Assert.Equal("4", field.text);
        Assert.True(field.isFocused);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    [InlineData(KeyboardKey.Escape)]
    public void Enter_keypad_enter_and_escape_end_the_edit(KeyboardKey key)
    {
        InputField field = FocusedField();
        string? ended = null;
        field.onEndEdit.AddListener(v => ended = v);

        Frame("17", pressed: key);

        Assert.Equal("17", ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Only_backspace_repeats_while_held()
    {
        InputField field = FocusedField();
        Frame("9");

        // Reports every key as repeating: Backspace deletes the 9, while Enter and Escape must be
        // ignored.
        DesktopInput.FeedKeyboard(() => 0, _ => false, _ => true);
        _host.Step();

        Assert.Equal(string.Empty, field.text);
        Assert.True(field.isFocused, "a held Enter or Escape must not end the edit");
    }

    private void Frame(string typed, KeyboardKey? pressed = null, KeyboardKey? repeated = null)
    {
        // Hands out one character per call, then 0 for an empty queue. A key left null equals no
        // key, so that kind of event does not occur.
        int next = 0;
        DesktopInput.FeedKeyboard(() => next < typed.Length ? typed[next++] : 0, k => k == pressed, k => k == repeated);
        _host.Step();
    }

    private static InputField FocusedField()
    {
        Canvas canvas = SceneObject.CreateUi("Canvas").AddComponent<Canvas>();
        InputField field = SceneObject.CreateUi("Field", canvas.transform).AddComponent<InputField>();
        field.ActivateInputField();
        return field;
    }
}
