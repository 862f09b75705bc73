/*
 * Shows the description of a pressed perk and hides it after WaitTime. Awake ties each button to
 * its index, SetPerks fills the table those indexes look up, and ShowDescription restarts the
 * single hide routine.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Ui.Dormant;

/// <summary>The perk row of the older leveling screen: a pressed perk shows its description for a while.</summary>
public sealed class PerkLevelingView : Behaviour
{
    private readonly Dictionary<int, PassiveAbilityDTO> _perks = new();
    /// <summary>
    /// Keeps the exact delegates added in Awake, since a new lambda would not match on removal.
    /// Entry i belongs to PerkButtons[i], so that list must keep its order and length until
    /// OnDestroy.
    /// </summary>
    private readonly List<Action> _buttonHandlers = new();
    private RoutineHandle? _hideRoutine;

    public List<UiImage> PerkImages { get; } = new();
    public List<UiButton> PerkButtons { get; } = new();
    public CanvasGroup? CanvasGroup { get; set; }
    public UiText? DescriptionText { get; set; }
    public float ShowTime { get; set; } = 0.25f;
    public float WaitTime { get; set; } = 2f;

    protected override void Awake()
    {
        for (int i = 0; i < PerkButtons.Count; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, so with 3 buttons each
            // handler would pass 3.
            int index = i;
            Action handler = () => ShowDescription(index);
            _buttonHandlers.Add(handler);
            PerkButtons[i].onClick.AddListener(handler);
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _buttonHandlers.Count; i++)
            PerkButtons[i].onClick.RemoveListener(_buttonHandlers[i]);
        _buttonHandlers.Clear();
    }

    /// <summary>Perk i belongs to button i.</summary>
    public void SetPerks(IReadOnlyList<PassiveAbilityDTO> perks)
    {
        _perks.Clear();
        for (int i = 0; i < perks.Count; i++)
            _perks[i] = perks[i];
    }

    public void ShowDescription(int index)
    {
        if (!_perks.TryGetValue(index, out PassiveAbilityDTO? perk))
            return;
        if (DescriptionText != null)
            DescriptionText.text = perk.Description;
        CanvasGroup?.Show(ShowTime);
        // Each press starts the wait afresh: with WaitTime 2, a second press at 1.5 seconds keeps
        // the panel up until 3.5.
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideAfterWait());
    }

    private IEnumerator HideAfterWait()
    {
        yield return Wait.RealSeconds(WaitTime);
        _hideRoutine = null;
        CanvasGroup?.Hide(ShowTime);
    }
}
