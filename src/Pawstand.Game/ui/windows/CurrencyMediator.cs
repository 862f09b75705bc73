/*
 * Keeps a row of currency counters in step with the events of CurrencyService. Construct stores
 * the services, builds one counter per entry of ShowResourceData and then subscribes; from there
 * each event finds its counter through ViewOf and hands it the amount. A gain may also send icons
 * through FlyItemService, whose callback refreshes the counter. Entering or leaving the shop
 * switches the chest-key counters alone. Dispose and OnDestroy both end the subscriptions, after
 * which the bar no longer follows the wallet.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The currency bar: one counter per listed currency, following the wallet. Won currency flies to its counter,
/// whose number rises when the icons land; the chest-key counters show only while the shop is open.
/// </summary>
public sealed class CurrencyMediator : WindowMediator, IDisposable
{
    public const string ViewElementSuffix = " View Element";

    private readonly Dictionary<CurrencyData, CurrencyView> _currencyViewElements = new();
    /// <summary>
    /// Null before Construct and again after Unsubscribe, which reads null as "no handlers to
    /// remove".
    /// </summary>
    private CurrencyService? _currencyService;
    private FlyItemService? _flyItemService;

    public Transform CurrencyViewElementParent { get; set; } = null!;

    /// <summary>The currencies the bar shows, in order; the template sets them.</summary>
    public List<CurrencyData> ShowResourceData { get; } = new();

    public Template CurrencyViewTemplate { get; set; } = null!;

    public bool Shrink { get; set; } = true;

    public bool AutoHide { get; set; }

    public bool ResourceFly { get; set; }

    public float ShowDuration { get; set; }

    public int AddedTestValue { get; set; } = 1;

    /// <summary>True while the chest-key counters of the shop are shown.</summary>
    public bool IsInShop { get; private set; }

    public IReadOnlyDictionary<CurrencyData, CurrencyView> CurrencyViews => _currencyViewElements;

    /// <summary>
    /// Call once per bar: each call adds another set of subscriptions.
    /// </summary>
    public void Construct(CurrencyService currencyService, FlyItemService flyItemService)
    {
        _currencyService = currencyService;
        _flyItemService = flyItemService;
        // Needs _currencyService set first, because Create hands it to each counter's Init.
        BuildCounters();
        currencyService.OnValueAdded += ValueAdded;
        currencyService.OnValueSet += ValueSet;
        currencyService.OnValueSubtracted += ValueSubtracted;
        // Hides the key counters just built, so the bar starts in its out-of-shop state.
        ExitShop();
    }

    public override void Show() => Group.Show(ShowDuration);

    public override void Hide() => Group.Hide(ShowDuration);

    /// <summary>The counter of a currency, or none when the bar does not list it.</summary>
    public CurrencyView? ViewOf(CurrencyType type)
    {
        // If two entries share a type, the first in the list decides which counter is used.
        CurrencyData? data = ShowResourceData.FirstOrDefault(d => d.Type == type);
        if (data == null)
            return null;
        if (_currencyViewElements.TryGetValue(data, out CurrencyView? view))
            return view;
        // A listed currency without a counter, such as one added to the list after BuildCounters
        // ran, gets it here on first use.
        return Create(data);
    }

    public void EnterShop()
    {
        IsInShop = true;
        SetKeysShown(true);
    }

    public void ExitShop()
    {
        IsInShop = false;
        SetKeysShown(false);
    }

    /// <summary>Cheat: one of every currency, the icons flying from where the pointer is (the button that asked).</summary>
    public void AddAllCurrency()
    {
        // Read once before the loop, so the icons of all currencies start from the same point.
        Vector3 from = Input.pointerPosition;
        foreach (CurrencyType type in Enum.GetValues<CurrencyType>())
            _currencyService?.AddResource(type, AddedTestValue, from, true);
    }

    public void SubtractAllCurrency()
    {
        if (_currencyService == null)
            return;
        // Asks for the whole current balance of each type, so a balance of 250 is reduced by 250.
        foreach (CurrencyType type in Enum.GetValues<CurrencyType>())
            _currencyService.TrySubtractResource(type, _currencyService.GetResourceCount(type), true);
    }

    public void Dispose()
    {
        // Handlers go first, so no wallet event reaches the bar while it is being destroyed. The
        // later call from OnDestroy finds the service null and returns.
        Unsubscribe();
        SceneObject.Destroy(sceneObject);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (_currencyService == null)
            return;
        _currencyService.OnValueAdded -= ValueAdded;
        _currencyService.OnValueSet -= ValueSet;
        _currencyService.OnValueSubtracted -= ValueSubtracted;
        _currencyService = null;
    }

    private void BuildCounters()
    {
        CurrencyViewElementParent.DestroyChildren(false);
        // Forgets the counters destroyed above; otherwise ViewOf could return one of them.
        _currencyViewElements.Clear();
        foreach (CurrencyData data in ShowResourceData)
            Create(data);
    }

    private CurrencyView Create(CurrencyData data)
    {
        SceneObject o = SceneObject.Instantiate(CurrencyViewTemplate, CurrencyViewElementParent);
        o.Name = data.Type + ViewElementSuffix;
        CurrencyView view = o.GetComponent<CurrencyView>()
            ?? throw new InvalidOperationException("The counter template has no CurrencyView.");
        view.Init(data, AutoHide, Shrink, _currencyService!);
        _currencyViewElements[data] = view;
        return view;
    }

    private void ValueAdded(CurrencyType type, int value, Vector3 screenPosition, bool fly)
    {
        CurrencyView? view = ViewOf(type);
        if (view == null)
            return;
        // ResourceFly makes gains fly even when the caller did not ask: with it on, a gain of 5
        // flies with fly false, but a value of 0 or less does not.
        bool flies = (fly || ResourceFly) && value > 0 && _flyItemService != null;
        view.sceneObject.SetActive(true);
        // Set before the amount is passed on, so the counter already knows whether icons are under
        // way when it updates.
        view.SetFly(flies);
        view.UpdateResourceUiView(value);
        if (!flies)
            return;
        // First cannot fail here, since ViewOf has already found an entry of this type. The
        // callback clears the fly flag before UpdateView, so that refresh runs with the counter no
        // longer marked as waiting for icons.
        _flyItemService!.FlyItem(ShowResourceData.First(d => d.Type == type).ResourceIcon, screenPosition, view.Transform!.position, 0.25f,
            transform, value, () =>
            {
                view.SetFly(false);
                view.UpdateView();
            }, 1.2f, 1f, 0.1f, 0f);
    }

    private void ValueSet(CurrencyType type, int value) => ViewOf(type)?.SetResourceCount(value);

    private void ValueSubtracted(CurrencyType type, int value) => ViewOf(type)?.SubtractResource(value);

    private void SetKeysShown(bool shown)
    {
        foreach (CurrencyType key in new[] { CurrencyType.LootBoxKey_Ally, CurrencyType.LootBoxKey_Spell })
        {
            // A key currency that the bar does not list is skipped.
            if (ShowResourceData.Any(d => d.Type == key) && ViewOf(key) is { } view)
            {
                if (shown)
                    view.Show();
                else
                    view.Hide();
            }
        }
    }
}
