using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure;

/// <summary>
/// The player's wallet: one amount per currency, kept as the save document's own map. Every payment and reward goes
/// through it; its events tell the currency bar and the services that follow a currency.
/// </summary>
public sealed class CurrencyService : ISaver, ILoader
{
    public event Action<CurrencyType, int>? OnValueSet;
    public event Action<CurrencyType, int, Vector3, bool>? OnValueAdded;
    public event Action<CurrencyType, int>? OnValueSubtracted;
    public event Action<CurrencyType, int>? OnValueChanged;

    private OrderedDictionary<CurrencyType, int> _currencyMap = new();
    private readonly PersistentData _persistentData;
    private readonly Vector3 _middleScreenPosition;
    private readonly SoundService? _soundService;

    public CurrencyService(PersistentData persistentData, SoundService? soundService)
    {
        _persistentData = persistentData;
        _soundService = soundService;
        _middleScreenPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        _persistentData.LoadToObject(this);
    }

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

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);
}
