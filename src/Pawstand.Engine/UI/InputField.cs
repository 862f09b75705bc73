using System.Globalization;

namespace Pawstand.Engine.UI;

/// <summary>
/// A text field that takes whole numbers only: digits, and a minus sign in front. Tapping focuses it;
/// Enter or focus loss ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private static InputField? _focused;
    private string _text = string.Empty;

    public UiText? textComponent;
    public int characterLimit;

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set
        {
            string filtered = Filter(value ?? string.Empty);
            if (filtered == _text)
                return;
            _text = filtered;
            Show();
            onValueChanged.Invoke(_text);
        }
    }

    public bool isFocused => ReferenceEquals(_focused, this);

    /// <summary>Whether any field takes the keyboard now.</summary>
    public static bool AnyFocused => _focused is { IsDestroyed: false };

    /// <summary>The value as an integer (0 when empty or just a sign).</summary>
    public int IntValue => int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (_focused != null && !ReferenceEquals(_focused, this))
            _focused.DeactivateInputField();
        _focused = this;
        Keyboard.Clear();
    }

    public void DeactivateInputField()
    {
        if (!isFocused)
            return;
        _focused = null;
        onEndEdit.Invoke(_text);
    }

    /// <summary>Whether a character may be typed at the end of the current text.</summary>
    public bool Accepts(char c, string current) =>
        (c >= '0' && c <= '9' || c == '-' && current.Length == 0) &&
        (characterLimit <= 0 || current.Length < characterLimit);

    protected override void Update()
    {
        if (!isFocused)
            return;
        while (Keyboard.TryRead(out char c))
        {
            if (c == Keyboard.Enter || c == Keyboard.Escape)
            {
                DeactivateInputField();
                return;
            }

            if (c == Keyboard.Backspace)
            {
                if (_text.Length > 0)
                    text = _text[..^1];
                continue;
            }

            if (Accepts(c, _text))
                text = _text + c;
        }
    }

    protected override void OnDisable() => DeactivateInputField();

    protected override void Start() => Show();

    private string Filter(string value)
    {
        var chars = new List<char>(value.Length);
        string built = string.Empty;
        foreach (char c in value)
        {
            if (Accepts(c, built))
            {
                chars.Add(c);
                built = new string(chars.ToArray());
            }
        }

        return built;
    }

    private void Show()
    {
        if (textComponent != null)
            textComponent.text = _text;
    }
}
