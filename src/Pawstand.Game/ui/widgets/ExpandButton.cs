/*
 * Shows a tab in one of two looks and reports clicks with itself as the argument. A click does not
 * change the look: the owner listens to OnClick and calls Expand or Shrink, which both go through
 * Select.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A tab-like button that swaps its sprite, height and text look when selected.</summary>
public sealed class ExpandButton : Behaviour
{
    private bool _isSelected;
    private Vector2 _originalSize;

    public event Action<ExpandButton>? OnClick;

    public UiText? ButtonText { get; set; }

    public RectTransform? RectTransform { get; set; }

    public UiButton? Button { get; set; }

    public NotificationUi? NotificationUi { get; set; }

    public Sprite? IsSelectedSprite { get; set; }

    /// <summary>
    /// An anchored Y position, not a height: Select moves the button and leaves its size alone.
    /// </summary>
    public float IsSelectedValueY { get; set; }

    public Sprite? IsNotSelectedSprite { get; set; }

    public float IsNotSelectedValueY { get; set; }

    public bool SwapColorUnderlay { get; set; }

    /// <summary>The text look while selected (texts carry a colour, not a material, here).</summary>
    public Color NormalMaterial { get; set; } = Color.white;

    public Color DisableMaterial { get; set; } = new(0.7f, 0.7f, 0.7f);

    public bool IsSelected => _isSelected;

    public Vector2 OriginalSize => _originalSize;

    private RectTransform Rect => RectTransform ?? (RectTransform)transform;

    protected override void Awake()
    {
        // Keeps the size from before anything resizes the button; Expand and Shrink do not use it.
        _originalSize = Rect.rect.size;
        (Button ??= GetComponent<UiButton>())?.onClick.AddListener(Click);
    }

    protected override void OnDestroy() => Button?.onClick.RemoveListener(Click);

    public void Expand() => Select(true, IsSelectedSprite, NormalMaterial, IsSelectedValueY, 1f, 1f);

    public void Shrink() => Select(false, IsNotSelectedSprite, DisableMaterial, IsNotSelectedValueY, 0.5f, 0.8f);

    /// <summary>
    /// The flag is inverted on purpose of its meaning: once something is received there is nothing
    /// left to announce, so true hides the badge.
    /// </summary>
    public void UpdateNotification(bool received)
    {
        if (NotificationUi == null)
            return;
        if (received)
            NotificationUi.Hide();
        else
            NotificationUi.Show();
    }

    private void Click() => OnClick?.Invoke(this);

    private void Select(bool selected, Sprite? sprite, Color material, float y, float textAlpha, float textScale)
    {
        // The sprite is assigned even when null, so both state sprites should be set on a button
        // that has an image.
        if (Button?.image is { } image)
            image.sprite = sprite;
        _isSelected = selected;
        if (ButtonText != null)
        {
            // Only the colour's red, green and blue survive, as the alpha is replaced: with
            // SwapColorUnderlay on, Shrink gives the default grey 0.7 at alpha 0.5 and scale 0.8.
            Color look = SwapColorUnderlay ? material : ButtonText.color;
            ButtonText.color = look.WithAlpha(textAlpha);
            ButtonText.transform.localScale = new Vector3(textScale, textScale, textScale);
        }

        Rect.anchoredPosition = new Vector2(Rect.anchoredPosition.x, y);
    }
}
