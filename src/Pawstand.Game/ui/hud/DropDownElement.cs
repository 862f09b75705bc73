/*
 * Draws one rarity row and reports taps on it with the rarity it currently stands for.
 * UpdateDropDownElement sets the rarity and the open or locked face, while Select, Deselect and
 * Clear control the mark on their own, so a caller that reuses a row for another rarity has to set
 * both.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>One rarity row of the filter panel: open or locked face, star, name and the keep or sell mark.</summary>
public sealed class DropDownElement : Behaviour
{
    public event Action<RareType>? OnClick;

    public CanvasGroup OpenCanvas { get; set; } = null!;
    public CanvasGroup LockedCanvas { get; set; } = null!;
    public UiImage RareImage { get; set; } = null!;
    public UiImage StarImage { get; set; } = null!;
    public UiImage SelectImage { get; set; } = null!;
    public UiText NameText { get; set; } = null!;
    public SimpleButton DropDownElementButton { get; set; } = null!;
    public Sprite? CheckSprite { get; set; }
    public Sprite? CoinSprite { get; set; }

    public bool Locked { get; private set; }

    public RareType ItemRareType { get; private set; }

    /// <summary>True while the mark says items of this rarity are kept; false while it says they are sold.</summary>
    public bool? Kept { get; private set; }

    protected override void Awake() => DropDownElementButton.OnClick += Click;

    protected override void OnDestroy() => DropDownElementButton.OnClick -= Click;

    /// <summary>
    /// Locked is not checked here, so a listener that treats locked rows differently has to read
    /// it. Before the first update the rarity sent is the enum's default.
    /// </summary>
    private void Click() => OnClick?.Invoke(ItemRareType);

    /// <summary>
    /// Leaves the mark and Kept as they were. Both faces are hidden before one is shown, so a row
    /// that changes between locked and open does not display the two together.
    /// </summary>
    public void UpdateDropDownElement(PlankSpriteStruct sprites, RareType rarity, bool locked)
    {
        Locked = locked;
        ItemRareType = rarity;
        RareImage.sprite = sprites.PlankSprite;
        NameText.text = rarity.ToString();
        RarityStar.Bounce(StarImage, sprites, locked);
        OpenCanvas.Hide();
        LockedCanvas.Hide();
        if (locked)
            LockedCanvas.Show();
        else
            OpenCanvas.Show();
    }

    public void Select() => Mark(CheckSprite, true);

    public void Deselect() => Mark(CoinSprite, false);

    /// <summary>
    /// Hides the mark and sets Kept to null, the third state, which says neither keep nor sell.
    /// </summary>
    public void Clear()
    {
        SelectImage.sceneObject.SetActive(false);
        Kept = null;
    }

    /// <summary>
    /// Sets picture, visibility and Kept together, so that Kept agrees with what the player sees.
    /// </summary>
    private void Mark(Sprite? sprite, bool kept)
    {
        SelectImage.sprite = sprite;
        SelectImage.sceneObject.SetActive(true);
        Kept = kept;
    }
}
