/*
 * Turns the settings window's developer controls into calls on CheatService. Awake fills the two
 * dropdowns and hooks the buttons and the level field, and OnDestroy removes those hooks. Text
 * typed in the level field goes through Validate on each change, and the load button parses it
 * again before passing it on. Until Construct supplies the service, the cheat buttons do nothing.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>The developer panel of the settings window: add currency, load a level, force the drop rarity.</summary>
public sealed class CheatView : Behaviour
{
    public const int MaxLevel = 10;

    private CheatService? _cheatService;
    /// <summary>
    /// Set by Awake. OnDestroy touches the controls only when it is set, since they may still be
    /// null if Awake never ran.
    /// </summary>
    private bool _bound;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public SimpleButton AddAllCurrencyButton { get; set; } = null!;

    public Dropdown RaritySlotMachineDropdown { get; set; } = null!;

    public SimpleButton SetRaritySlotMachineButton { get; set; } = null!;

    public Dropdown LocationDropdown { get; set; } = null!;

    public InputField LocationInputField { get; set; } = null!;

    public SimpleButton LoadLocationButton { get; set; } = null!;

    public void Construct(CheatService cheatService) => _cheatService = cheatService;

    public void Show() => CanvasGroup.Show();

    public void Hide() => CanvasGroup.Hide();

    /// <summary>Empty stays empty; not a number gives 1; above the last level gives it; below 0 gives 1.</summary>
    public static string Validate(string text)
    {
        if (text.Length == 0)
            return text;
        // A lone "-" or a number too large for int fails to parse and gives "1", while "15" parses
        // and is cut to "10" below.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return "1";
        if (n > MaxLevel)
            return MaxLevel.ToString(CultureInfo.InvariantCulture);
        // Zero is kept: "0" stays "0", while "-3" becomes "1".
        return n < 0 ? "1" : text;
    }

    protected override void Awake()
    {
        _bound = true;
        LoadLocationButton.OnClick += LoadLocation;
        AddAllCurrencyButton.OnClick += AddAllCurrency;
        SetRaritySlotMachineButton.OnClick += SetRarity;
        LocationDropdown.AddOptions(Enum.GetValues<LocationId>().Where(l => l != LocationId.None).Select(l => l.ToString()));
        RaritySlotMachineDropdown.AddOptions(Enum.GetValues<RareType>().Where(r => (int)r < 6 || (int)r > 11).Select(r => r.ToString()));
        LocationInputField.onValueChanged.AddListener(OnInput);
    }

    protected override void OnDestroy()
    {
        if (!_bound)
            return;
        LoadLocationButton.OnClick -= LoadLocation;
        AddAllCurrencyButton.OnClick -= AddAllCurrency;
        SetRaritySlotMachineButton.OnClick -= SetRarity;
        LocationInputField.onValueChanged.RemoveListener(OnInput);
    }

    private void OnInput(string text)
    {
        string valid = Validate(text);
        // Validate returns its own results unchanged, so a change event raised by this write stops
        // here.
        if (valid != text)
            LocationInputField.text = valid;
    }

    private void LoadLocation()
    {
        // An empty field fails to parse, so nothing loads. None has no option in the dropdown,
        // hence the shift by one: option 0 gives LocationId 1.
        if (_cheatService != null && int.TryParse(LocationInputField.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            _cheatService.LoadLocation((LocationId)(LocationDropdown.value + 1), n);
    }

    private void AddAllCurrency() => _cheatService?.AddAllCurrency();

    private void SetRarity() => _cheatService?.SetCasinoSloMachineRarityDrop((RareType)RaritySlotMachineDropdown.value);
}
