/*
 * Draws a card from plain values and routes its two buttons to hooks that the ally and spell cards
 * implement. A subclass stores its item and calls Fill; the caller then passes the same unlock
 * state to UpdateAddButton, because Fill leaves the add button alone. Buttons are bound in Awake,
 * so they must be assigned before it runs and not be replaced later, as OnDestroy unsubscribes
 * from whatever button the property holds then.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Cards;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>A card of a board, in the card list or inside a slot: frame, portrait, level, card progress and the +/- button.</summary>
public abstract class ReceiverPlankElement : Behaviour
{
    public const float FillDuration = 0.95f;

    /// <summary>
    /// The last pulse started, kept so that the next one or OnDestroy can kill it.
    /// </summary>
    private Sequence? _sequence;
    /// <summary>
    /// Records that Awake really subscribed; a button assigned later has no handler to remove.
    /// </summary>
    private bool _addBound;
    private bool _showBound;

    public List<UiImage> ElementRareIcons { get; } = new();
    public List<UiImage> ElementIcons { get; } = new();
    public List<UiImage> DisableIcons { get; } = new();
    public ProgressBar? LevelProgressBar { get; set; }
    public CanvasGroup? OpenCanvas { get; set; }
    public CanvasGroup? AddedCanvas { get; set; }
    public CanvasGroup? LockedCanvas { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? LevelProgressText { get; set; }
    public SimpleButton? AddButton { get; set; }
    public UiText? AddButtonText { get; set; }
    public SimpleButton? ShowButton { get; set; }
    /// <summary>
    /// Length of the whole pulse in seconds: 0.25 gives 0.125 to grow and 0.125 to shrink back.
    /// </summary>
    public float TimeAnimation { get; set; } = 0.25f;

    /// <summary>The rarity frame shown; placeholder cards have one too.</summary>
    public abstract RareType RareType { get; }

    public void UpdateAddButton(int unlockState)
    {
        // Without an add button the card does not pulse either, since the pulse is started from
        // the cases below.
        if (AddButton == null)
            return;
        // Enabled again before the switch, because an earlier call for a locked item may have
        // disabled it.
        AddButton.SetInteractable(true);
        switch (unlockState)
        {
            case CardLevels.Owned:
                SetAddLabel("+");
                ShowAnimation();
                break;
            case CardLevels.Locked:
                SetAddLabel(string.Empty);
                AddButton.SetInteractable(false);
                break;
            // A placed item's state is its slot index, so an item in slot 2 arrives here with
            // state 2 and gets the minus.
            default:
                SetAddLabel("-");
                ShowAnimation();
                break;
        }
    }

    /// <summary>
    /// Play kills the running pulse and resets the scale to 1 before it starts, so quick repeats do
    /// not build on a half-grown card.
    /// </summary>
    public void ShowAnimation() => _sequence = Pulse.Play(transform, sceneObject, TimeAnimation, _sequence);

    protected override void Awake()
    {
        if (AddButton != null)
        {
            AddButton.OnClick += ClickAdd;
            _addBound = true;
        }
        if (ShowButton != null)
        {
            ShowButton.OnClick += ClickShow;
            _showBound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_addBound)
            AddButton!.OnClick -= ClickAdd;
        // Does nothing if a placeholder card has already given up its show button.
        DetachShow();
        _sequence.Kill();
    }

    /// <summary>The add button's tap: places or removes the card's item.</summary>
    protected abstract void ClickAdd();

    /// <summary>The card's tap: opens the item's detail card.</summary>
    protected abstract void ClickShow();

    /// <summary>The card opens no detail card from now on.</summary>
    protected void DetachShow()
    {
        // The flag makes repeated calls harmless. Call this after Awake: before it nothing is
        // bound, and Awake would still subscribe.
        if (!_showBound)
            return;
        ShowButton!.OnClick -= ClickShow;
        _showBound = false;
    }

    /// <summary>Fills the faces, icons and texts of an ally or spell card.</summary>
    protected void Fill(Sprite icon, Sprite greyed, Sprite frame, int unlockState, int level, int cards, int cardsForNext)
    {
        foreach (UiImage image in ElementIcons)
            image.sprite = icon;
        foreach (UiImage image in DisableIcons)
            image.sprite = greyed;
        foreach (UiImage image in ElementRareIcons)
            image.sprite = frame;

        // A card is refilled whenever its item changes, so the level text and the three canvases
        // go back to a common start before the state picks what to show. Otherwise an item that
        // has just been unlocked would keep its lock and hidden level.
        LevelText?.Activate();
        LockedCanvas?.Hide();
        OpenCanvas?.Hide();
        AddedCanvas?.Hide();
        switch (unlockState)
        {
            case CardLevels.Owned:
                OpenCanvas?.Show();
                break;
            case CardLevels.Locked:
                LevelText?.Deactivate();
                LockedCanvas?.Show();
                break;
            // A placed item shows the added mark together with the open face, not in place of it.
            default:
                AddedCanvas?.Show();
                OpenCanvas?.Show();
                break;
        }

        if (LevelProgressBar != null)
        {
            // The maximum goes in before the value, so the fill is measured against the current
            // level's need.
            LevelProgressBar.SetMaxValue(cardsForNext);
            LevelProgressBar.FillValue(cards, FillDuration);
        }
        if (LevelText != null)
            LevelText.text = PageTexts.Level(level);
        if (LevelProgressText != null)
            LevelProgressText.text = PageTexts.Progress(cards, cardsForNext);
    }

    private void SetAddLabel(string label)
    {
        if (AddButtonText != null)
            AddButtonText.text = label;
    }
}
