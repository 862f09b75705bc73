/*
 * Keeps the item that waits for a slot and reports which slot the player picks for it; the
 * exchange itself is left to the event's subscribers. ConstructSwapButtons must pair buttons with
 * slots before the overlay is opened, as markers and clicks both go through that pairing. A Build
 * call then stores the waiting item and opens the overlay, and a click raises the matching event
 * and closes it.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Spells;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>The swap overlay: one button per slot puts the waiting ally or spell into that slot.</summary>
public sealed class ReceiverPlankSwapView : Behaviour
{
    private readonly Dictionary<SimpleButton, ReceiverPlankView> _swapButtonDictionary = new();
    /// <summary>
    /// Keeps the very delegates that were added, since RemoveListener needs the same one and a
    /// newly written lambda would not match.
    /// </summary>
    private readonly List<(UiButton button, Action click)> _bindings = new();
    /// <summary>
    /// The waiting item stays stored after closing. A click looks at the ally first, so one overlay
    /// should serve one kind of item.
    /// </summary>
    private Spell? _currentSwapSpell;
    private SessionWeapon? _currentSwapSw;

    public event Action<ReceiverPlankView, SessionWeapon, int>? OnSwapSwClicked;

    public event Action<ReceiverPlankView, Spell, int>? OnSwapSkillClicked;

    public List<SimpleButton> SwapButtons { get; } = new();

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public SimpleButton? BgButton { get; set; }

    /// <summary>
    /// Read from the alpha, so anything above 0 counts as open.
    /// </summary>
    public bool IsOpen => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        if (BgButton != null)
            BgButton.OnClick += HideSwap;
        // SwapButtons must be filled before Awake; buttons added later get no listener.
        foreach (SimpleButton button in SwapButtons)
        {
            SimpleButton pressed = button;
            Action click = () => OnClickSwap(pressed);
            button.Button.onClick.AddListener(click);
            _bindings.Add((button.Button, click));
        }
    }

    protected override void OnDestroy()
    {
        if (BgButton != null)
            BgButton.OnClick -= HideSwap;
        foreach ((UiButton button, Action click) in _bindings)
            button.onClick.RemoveListener(click);
        _bindings.Clear();
    }

    public void ConstructSwapButtons(ReceiverPlank receiverPlank)
    {
        List<ReceiverPlankView> planks = receiverPlank.GetPlanks();
        // Button i belongs to slot i, so there must be at least as many buttons as slots, or the
        // index throws. With 5 buttons and 3 slots, buttons 3 and 4 stay unpaired and just close
        // the overlay. TryAdd keeps the first pairing when this runs again.
        for (int i = 0; i < planks.Count; i++)
            _swapButtonDictionary.TryAdd(SwapButtons[i], planks[i]);
    }

    public void BuildSwSwap(SessionWeapon ally)
    {
        _currentSwapSw = ally;
        ActivateSwapButtons();
    }

    public void BuildSkillSwap(Spell spell)
    {
        _currentSwapSpell = spell;
        ActivateSwapButtons();
    }

    public void ActivateSwapButtons()
    {
        // Marks the paired slots whatever their state; OnClickSwap sorts out locked and empty
        // ones.
        foreach (ReceiverPlankView plank in _swapButtonDictionary.Values)
            plank.ShowSwap();
        CanvasGroup.Show();
    }

    public void HideSwap()
    {
        foreach (ReceiverPlankView plank in _swapButtonDictionary.Values)
            plank.HideSwap();
        CanvasGroup.Hide();
    }

    public void OnClickSwap(SimpleButton button)
    {
        // The swap buttons of locked or empty slots close the overlay and do nothing else.
        if (_swapButtonDictionary.TryGetValue(button, out ReceiverPlankView? plank) && !plank.IsLock && plank.IsBusy)
        {
            // Equals the slot's index because of the pairing by position.
            int index = SwapButtons.IndexOf(button);
            if (_currentSwapSw != null)
                OnSwapSwClicked?.Invoke(plank, _currentSwapSw, index);
            else if (_currentSwapSpell != null)
                OnSwapSkillClicked?.Invoke(plank, _currentSwapSpell, index);
        }
        // Comes after the event, so subscribers run while the overlay is still open.
        HideSwap();
    }
}
