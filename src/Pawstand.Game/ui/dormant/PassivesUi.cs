/*
 * Builds a button for each passive it is given and keeps the hero's and the crew's buttons in
 * separate lists under separate parents. AddPassives can be called repeatedly, for instance once
 * per ally, and appends each time. The first currency service passed in is subscribed to and held
 * until OnDestroy, which unsubscribes and empties the lists.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Ui.Dormant;

/// <summary>The lists of passive buttons: the hero's and the crew's.</summary>
public sealed class PassivesUi : Behaviour
{
    private readonly List<Passive> _passives = [];
    private readonly List<PassiveButton> _heroButtons = [];
    private readonly List<PassiveButton> _gangButtons = [];
    private CurrencyService? _currencyService;

    public Template? ButtonTemplate { get; set; }

    public Transform? ParentHeroPassives { get; set; }

    public Transform? ParentGangPassives { get; set; }

    public IReadOnlyList<Passive> Passives => _passives;

    public IReadOnlyList<PassiveButton> HeroButtons => _heroButtons;

    public IReadOnlyList<PassiveButton> GangButtons => _gangButtons;

    public void AddPassives(IEnumerable<Passive> passives, SessionWeaponId id, CurrencyService? currencyService)
    {
        bool hero = id == SessionWeaponId.Player;
        foreach (Passive passive in passives)
        {
            // Recorded before the template check, so without a template the passive is still
            // listed but gets no button.
            _passives.Add(passive);
            if (ButtonTemplate == null)
                continue;
            SceneObject o = SceneObject.Instantiate(ButtonTemplate, hero ? ParentHeroPassives : ParentGangPassives);
            // Uses the component the template brings and adds one only if it is missing.
            PassiveButton button = o.GetComponent<PassiveButton>() ?? o.AddComponent<PassiveButton>();
            button.Init(passive, id);
            (hero ? _heroButtons : _gangButtons).Add(button);
        }

        // Only the first non-null service is taken; later calls would otherwise subscribe again,
        // and OnDestroy unsubscribes just once.
        if (currencyService != null && _currencyService == null)
        {
            _currencyService = currencyService;
            _currencyService.OnValueChanged += OnCurrencyChanged;
        }
    }

    /// <summary>Puts each button at its list position among its siblings.</summary>
    public void SiblingIndex()
    {
        // Each list counts from 0 because it has its own parent: three hero buttons take 0, 1 and
        // 2, and the first crew button takes 0 again.
        for (int i = 0; i < _heroButtons.Count; i++)
            _heroButtons[i].transform.SetSiblingIndex(i);
        for (int i = 0; i < _gangButtons.Count; i++)
            _gangButtons[i].transform.SetSiblingIndex(i);
    }

    public void OrderPassiveButtons() => StartRoutine(OrderAfterAStep());

    private System.Collections.IEnumerator OrderAfterAStep()
    {
        yield return null;
        OrderButtons();
    }

    private void OrderButtons()
    {
    }

    public void RefreshPassivesPurchaseState()
    {
        // Makes the buttons clickable only; the disabled mark set by RefreshCanBeUpgraded stays,
        // and a marked button still ignores the click.
        foreach (PassiveButton button in _heroButtons)
            button.EnableButton();
        foreach (PassiveButton button in _gangButtons)
            button.EnableButton();
    }

    public void TryShowNotifications()
    {
    }

    private void OnCurrencyChanged(CurrencyType type, int value)
    {
    }

    protected override void OnDestroy()
    {
        if (_currencyService != null)
            _currencyService.OnValueChanged -= OnCurrencyChanged;
        _passives.Clear();
        _heroButtons.Clear();
        _gangButtons.Clear();
    }
}
