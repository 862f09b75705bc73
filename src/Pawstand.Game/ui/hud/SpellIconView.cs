/*
 * Holds two independent states in canvas groups: FillCanvas against EmptyCanvas for the spell, and
 * LockedCanvas alone for the lock. CreateSpell stores the id and then has UpdateView fetch the
 * icons for it, while UpdateTimer draws the cool-down. UnlockedSlot stores the tuple that a press
 * of the locked button later sends out through OnLockedClicked.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>One slot of the battle spell bar: empty or holding a spell with its cool-down, and locked or open.</summary>
public sealed class SpellIconView : Behaviour
{
    public event Action<(LocationId, int)>? OnLockedClicked;

    private Sprite? _enableSprite;
    private (LocationId, int) _unlockedTuple;

    public UiImage SpellIcon { get; set; } = null!;
    public CanvasGroup FillCanvas { get; set; } = null!;
    public CanvasGroup EmptyCanvas { get; set; } = null!;
    public CanvasGroup LockedCanvas { get; set; } = null!;
    public SimpleButton LockedButton { get; set; } = null!;
    public UiImage? Fill2 { get; set; }
    public ProgressBar TimerProgressBar { get; set; } = null!;

    public SpellId SpellId { get; private set; }

    public Sprite? DisableSprite { get; private set; }

    /// <summary>
    /// The lock state lives in the canvas alpha alone, so there is no separate flag to keep in
    /// step.
    /// </summary>
    public bool IsLocked => LockedCanvas.alpha > 0f;

    protected override void Awake() => LockedButton.OnClick += ClickLocked;

    protected override void OnDestroy() => LockedButton.OnClick -= ClickLocked;

    private void ClickLocked() => OnLockedClicked?.Invoke(_unlockedTuple);

    public void CreateSpell(AssetProvider assets, SpellId spellId)
    {
        // The id goes in first because UpdateView looks the icons up by SpellId.
        SpellId = spellId;
        UpdateView(assets);
    }

    public void UpdateView(AssetProvider assets)
    {
        EmptyCanvas.Hide();
        _enableSprite = assets.GetReceiverSpellElementIcon(SpellId);
        DisableSprite = assets.GetReceiverSpellElementDisableIcon(SpellId);
        SpellIcon.sprite = _enableSprite;
        FillCanvas.Show();
    }

    public void RemoveSpell()
    {
        SpellId = SpellId.None;
        FillCanvas.Hide();
        EmptyCanvas.Show();
    }

    public void UpdateTimer(float percent)
    {
        // With a maximum of 1, percent is a fraction: 0.25 means a quarter.
        TimerProgressBar.MaxValue = 1f;
        TimerProgressBar.ForceValue(percent);
        if (Fill2 != null && TimerProgressBar.Fill != null)
            Fill2.fillAmount = TimerProgressBar.Fill.fillAmount;
        // Puts the enabled icon back on each timer update, so a sprite set through UpdateSprite
        // lasts only until the next one.
        SpellIcon.sprite = _enableSprite;
    }

    public void UnlockedSlot(bool unlocked, (LocationId, int) tuple)
    {
        _unlockedTuple = tuple;
        if (unlocked)
            LockedCanvas.Hide();
        else
            LockedCanvas.Show();
    }

    public void UpdateSprite(Sprite sprite) => SpellIcon.sprite = sprite;
}
