/*
 * Lets the player pick the lowest rarity that auto-spin should keep. Setup stores the services and
 * builds one row per rarity, so it has to run before Show, which refreshes those rows one after
 * another while the panel animates in. A tap on a row repaints the selection and stores the
 * rarity; the auto-spin button closes the panel and hands the stored rarity to the listeners of
 * OnClickAutoSpin. Rows, rarities and sprites are matched purely by index.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>
/// The auto-spin panel: a row per rarity, the locked ones marked, a tap on a row chooses the lowest rarity to keep
/// and the auto-spin button reports that choice.
/// </summary>
public sealed class CasinoSlotMachineFilterView : Behaviour
{
    public event Action<RareType>? OnClickAutoSpin;

    /// <summary>
    /// Holds the rarities in enum order without None. Index i means the same row here, in
    /// _dropDownElements and in RarePlankSpriteStructs, so a change to the order of one has to be
    /// made in all three.
    /// </summary>
    private readonly List<RareType> _rareTypes = new();
    private readonly List<DropDownElement> _dropDownElements = new();
    private Vector3 _cachedPosition;
    /// <summary>
    /// Stays None until a row is tapped, so pressing auto-spin without a choice reports None.
    /// </summary>
    private RareType _currentFilterRareType = RareType.None;
    private CasinoSlotMachineService _slotMachineService = null!;
    private AssetProvider _assetProvider = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public Transform DropDownElementParent { get; set; } = null!;
    public SimpleButton AutoSpinButton { get; set; } = null!;
    public SimpleButton ExitButton { get; set; } = null!;
    public SimpleButton? ExitSimpleButton { get; set; }
    public List<PlankSpriteStruct> RarePlankSpriteStructs { get; } = new();
    public PointerClickHandler? PointerClickHandler { get; set; }
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;
    public float WaitDuration { get; set; } = 0.1f;

    public bool IsShown { get; set; }

    public RareType CurrentFilterRareType => _currentFilterRareType;

    public IReadOnlyList<DropDownElement> DropDownElements => _dropDownElements;

    protected override void Awake()
    {
        // Caught once and handed to both the show and the hide animation, so the two work from the
        // same reference position.
        _cachedPosition = (RectTransform ?? transform).position;
        ExitButton.OnClick += Hide;
        if (ExitSimpleButton != null)
            ExitSimpleButton.OnClick += Hide;
        AutoSpinButton.OnClick += ClickAutoSpin;
    }

    protected override void OnDestroy()
    {
        ExitButton.OnClick -= Hide;
        if (ExitSimpleButton != null)
            ExitSimpleButton.OnClick -= Hide;
        AutoSpinButton.OnClick -= ClickAutoSpin;
        // The rows were subscribed in BuildList, not in Awake; if Setup never ran, the list is
        // empty and the loop does nothing.
        foreach (DropDownElement row in _dropDownElements)
            row.OnClick -= ClickDropDownElement;
    }

    public void Setup(AssetProvider assetProvider, CasinoSlotMachineService slotMachineService)
    {
        _assetProvider = assetProvider;
        BuildList(slotMachineService);
    }

    private void BuildList(CasinoSlotMachineService slotMachineService)
    {
        DropDownElementParent.DestroyChildren(false);
        _slotMachineService = slotMachineService;
        FillRareTypes();
        List<RareType> locked = slotMachineService.GetLockedRareTypes();
        for (int i = 0; i < _rareTypes.Count; i++)
        {
            SceneObject o = SceneObject.Instantiate(_assetProvider.GetDropDownElement(), DropDownElementParent);
            // A template without the component stops the build at once, because a skipped row
            // would shift every later index against _rareTypes.
            DropDownElement row = o.GetComponent<DropDownElement>()
                ?? throw new InvalidOperationException("The rarity row template has no DropDownElement.");
            row.UpdateDropDownElement(PlankOf(i), _rareTypes[i], locked.Contains(_rareTypes[i]));
            if (!_dropDownElements.Contains(row))
                _dropDownElements.Add(row);
        }

        foreach (DropDownElement row in _dropDownElements)
            row.OnClick += ClickDropDownElement;
    }

    private void FillRareTypes()
    {
        _rareTypes.Clear();
        // Enum.GetValues returns the values sorted by number, the same order that the comparison
        // in ClickDropDownElement relies on.
        foreach (RareType r in Enum.GetValues<RareType>())
        {
            if (r != RareType.None)
                _rareTypes.Add(r);
        }
    }

    /// <summary>
    /// A rarity beyond the configured sprites gets an empty struct instead of an index error.
    /// </summary>
    private PlankSpriteStruct PlankOf(int i) => i < RarePlankSpriteStructs.Count ? RarePlankSpriteStructs[i] : default;

    public void Show()
    {
        foreach (DropDownElement row in _dropDownElements)
            row.Clear();
        // Started without waiting, so the panel fades in while the rows are still being refreshed.
        UpdateDropDownList().Forget();
        IsShown = true;
        CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    public void Hide()
    {
        IsShown = false;
        CanvasGroup.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    private async Task UpdateDropDownList()
    {
        FillRareTypes();
        List<RareType> locked = _slotMachineService.GetLockedRareTypes();
        // Bounded by both lists, so no row is read that was not built.
        for (int i = 0; i < _rareTypes.Count && i < _dropDownElements.Count; i++)
        {
            _dropDownElements[i].UpdateDropDownElement(PlankOf(i), _rareTypes[i], locked.Contains(_rareTypes[i]));
            // Staggers the rows: the first changes at once, and with a wait of 0.1 the fourth
            // follows after about 0.3 seconds. The token ends the loop when the panel is
            // destroyed.
            await Frame.DelaySeconds(WaitDuration, ct: DestroyToken);
        }
    }

    private void ClickDropDownElement(RareType rareType)
    {
        foreach (DropDownElement row in _dropDownElements)
            row.Deselect();
        foreach (DropDownElement row in _dropDownElements)
        {
            // The tapped rarity is a lower bound. With five rows, a tap on the third leaves the
            // first two deselected and selects the third, fourth and fifth.
            if (row.ItemRareType < rareType)
                row.Deselect();
            else
                row.Select();
        }
        _currentFilterRareType = rareType;
    }

    private void ClickAutoSpin()
    {
        // Hiding comes first, so listeners already find IsShown false when the event reaches them.
        Hide();
        OnClickAutoSpin?.Invoke(_currentFilterRareType);
    }
}
