using System.Globalization;
using System.Text;
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure.Wallet;

/// <summary>
/// The player's wallet: one amount per currency, kept as the save document's own map. Every payment and reward goes
/// through it; its events tell the currency bar and the services that follow a currency.
/// </summary>
public sealed class CurrencyService : ISaver, ILoader
{
    /// <summary>
    /// Credits promised to icons still flying, as "currency:amount" pairs. Written in the same frame as the payment
    /// and as the landing, so a kill in between is credited at the next start, and a landed one never twice.
    /// </summary>
    public const string PendingCreditsKey = "PendingCredits";

    public event Action<CurrencyType, int>? OnValueSet;
    public event Action<CurrencyType, int, Vector3, bool>? OnValueAdded;
    public event Action<CurrencyType, int>? OnValueSubtracted;
    public event Action<CurrencyType, int>? OnValueChanged;

    private OrderedDictionary<CurrencyType, int> _currencyMap = new();
    private readonly PersistentData _persistentData;
    private readonly Vector3 _middleScreenPosition;
    private readonly SoundService? _soundService;
    private readonly List<PendingCredit> _pendingCredits = new();

    public CurrencyService(PersistentData persistentData, SoundService? soundService)
    {
        _persistentData = persistentData;
        _soundService = soundService;
        // UI positions are canvas positions, whatever the window's size.
        _middleScreenPosition = new Vector3(CanvasSpace.Width / 2f, CanvasSpace.Height / 2f, 0f);
        _persistentData.LoadToObject(this);
        CreditLastRunsPending();
    }

    /// <summary>
    /// A credit that waits for its icon: it is kept in the store until the returned action runs (the icon landed, or
    /// the game quit first), which credits it once; a second run does nothing.
    /// </summary>
    public Action CreditWhenLanded(CurrencyType type, int amount, bool fly)
    {
        var credit = new PendingCredit(type, amount);
        if (amount > 0)
        {
            _pendingCredits.Add(credit);
            StorePendingCredits();
        }
        return () =>
        {
            if (credit.Done)
                return;
            credit.Done = true;
            if (_pendingCredits.Remove(credit))
                StorePendingCredits();
            AddResource(type, amount, Vector3.zero, fly);
        };
    }

    /// <summary>Credits waiting for an icon, oldest first.</summary>
    public IReadOnlyList<(CurrencyType Type, int Amount)> PendingCredits => _pendingCredits.Select(c => (c.Type, c.Amount)).ToList();

    public bool AddResource(CurrencyType type, int addedValue, Vector3 screenPosition, bool fly)
    {
        if (addedValue < 0)
            return false;
        if (screenPosition.sqrMagnitude < 1e-10f)
            screenPosition = _middleScreenPosition;

        _currencyMap.TryGetValue(type, out int owned);
        // Saturates instead of wrapping past the largest amount.
        long sum = (long)owned + addedValue;
        int total = sum > int.MaxValue ? int.MaxValue : (int)sum;
        _currencyMap[type] = total;

        // What was actually added, so counters never run past the saturated total.
        OnValueAdded?.Invoke(type, total - owned, screenPosition, fly);
        // Read again: a handler of the first event may have changed the amount.
        OnValueChanged?.Invoke(type, _currencyMap[type]);
        _persistentData.SaveFromObject(this);
        PlayCashSound(type);
        return true;
    }

    public bool TrySubtractResource(CurrencyType type, int subtractValue, bool autoSave)
    {
        if (subtractValue < 0)
            return false;
        if (!_currencyMap.TryGetValue(type, out int owned))
            return false;
        if (owned < subtractValue)
            return false;

        int left = owned - subtractValue;
        _currencyMap[type] = left;
        OnValueSubtracted?.Invoke(type, subtractValue);
        OnValueChanged?.Invoke(type, _currencyMap[type]);
        if (autoSave)
            _persistentData.SaveFromObject(this);
        return true;
    }

    public int GetResourceCount(CurrencyType type)
    {
        if (_currencyMap.TryGetValue(type, out int owned))
            return owned;
        _currencyMap.Add(type, 0);
        return 0;
    }

    public void PlayCashSound(CurrencyType type)
    {
        if (type == CurrencyType.Soft)
            _soundService?.PlayGetCash();
    }

    public void Save(GameSave gameSave) => gameSave.CurrencyMap = _currencyMap;

    public void Load(GameSave save)
    {
        _currencyMap = save.CurrencyMap;
        foreach ((CurrencyType type, int amount) in _currencyMap)
            OnValueSet?.Invoke(type, amount);
    }

    // What the last run promised and never landed (killed, or the power went) is credited now, once.
    private void CreditLastRunsPending()
    {
        if (!Prefs.HasKey(PendingCreditsKey))
            return;
        string stored = Prefs.GetString(PendingCreditsKey);
        Prefs.DeleteKey(PendingCreditsKey);
        var credited = new List<string>();
        foreach (string pair in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int amount) || amount <= 0 || !Enum.IsDefined((CurrencyType)id))
            {
                Log.Warning($"Pending credit \"{pair}\" from the last run is unreadable; skipped");
                continue;
            }
            var type = (CurrencyType)id;
            _currencyMap.TryGetValue(type, out int owned);
            long sum = (long)owned + amount;
            _currencyMap[type] = sum > int.MaxValue ? int.MaxValue : (int)sum;
            credited.Add($"{amount} {type}");
        }
        if (credited.Count == 0)
            return;
        // The key's removal and the credit reach the disk in one frame.
        _persistentData.SaveFromObject(this);
        Log.Info("Credited what was still flying when the last run ended: " + string.Join(", ", credited));
    }

    private void StorePendingCredits()
    {
        if (_pendingCredits.Count == 0)
        {
            Prefs.DeleteKey(PendingCreditsKey);
            return;
        }
        var text = new StringBuilder();
        foreach (PendingCredit credit in _pendingCredits)
        {
            if (text.Length > 0)
                text.Append(',');
            text.Append(((int)credit.Type).ToString(CultureInfo.InvariantCulture)).Append(':').Append(credit.Amount.ToString(CultureInfo.InvariantCulture));
        }
        Prefs.SetString(PendingCreditsKey, text.ToString());
    }

    private sealed class PendingCredit(CurrencyType type, int amount)
    {
        public CurrencyType Type { get; } = type;

        public int Amount { get; } = amount;

        public bool Done { get; set; }
    }

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);
}
