/*
 * Holds the settings map and passes each value on to the service it controls. The constructor asks
 * the persistent data to load this object; Load fills in missing members and applies every entry,
 * and SetSetting later stores, applies and saves a single change. Both routes go through Apply, so
 * a loaded value and a tapped one take effect in the same way. SetPauseGame stands apart: it
 * changes the time scale only and stores nothing.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The player's six on/off settings, kept in the save document's settings map and applied to sound, music, haptics
/// and the tutorial's language as soon as they change. A map that lacks a member reads that member as on.
/// </summary>
public sealed class SettingService : ILoader, ISaver
{
    private readonly PersistentData _persistentData;
    private readonly MusicService _musicService;
    private readonly SoundService _soundService;
    private readonly VibrationHandler _vibrationHandler;
    /// <summary>
    /// Load replaces this with the save document's own map, so later changes are made in that same
    /// instance.
    /// </summary>
    private OrderedDictionary<SettingType, bool> _settingSave = new();

    public SettingService(PersistentData persistentData, MusicService musicService, VibrationHandler vibrationHandler, SoundService soundService)
    {
        _persistentData = persistentData;
        _musicService = musicService;
        _vibrationHandler = vibrationHandler;
        _soundService = soundService;
        // Must stay last, since loading applies the values through the services assigned above.
        _persistentData.LoadToObject(this);
    }

    /// <summary>On: English texts; off: the other language.</summary>
    public bool EngLanguage { get; private set; } = true;

    public IReadOnlyDictionary<SettingType, bool> GetSettingSave() => _settingSave;

    /// <summary>
    /// A missing member gives true because the lookup fails; a stored false is found and returned
    /// as false.
    /// </summary>
    public bool GetSetting(SettingType type) => !_settingSave.TryGetValue(type, out bool value) || value;

    public void Load(GameSave save)
    {
        save.SettingSave ??= new OrderedDictionary<SettingType, bool>();
        _settingSave = save.SettingSave;
        // TryAdd keeps stored values and adds only what is missing. It runs as a separate pass
        // because the map must not grow while the next loop walks through it.
        foreach (SettingType type in Enum.GetValues<SettingType>())
            _settingSave.TryAdd(type, true);
        foreach (KeyValuePair<SettingType, bool> entry in _settingSave)
            Apply(entry.Key, entry.Value);
    }

    public void Save(GameSave save) => save.SettingSave = _settingSave;

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);

    /// <summary>Stores the value, applies it and writes the save document at once.</summary>
    public void SetSetting(SettingType type, bool value)
    {
        // The map is changed before saving because Save hands over this map.
        _settingSave[type] = value;
        Apply(type, value);
        _persistentData.SaveFromObject(this);
    }

    /// <summary>
    /// Resuming sets the scale to 1 and does not bring back an earlier value.
    /// </summary>
    public void SetPauseGame(bool pause) => Time.timeScale = pause ? 0f : 1f;

    public void SetVolume(bool value)
    {
        if (value)
            _soundService.EnableSound();
        else
            _soundService.DisableSound();
    }

    public void SetMusic(bool value) => _musicService.EnableMusic(value);

    public void SetVibration(bool value) => _vibrationHandler.ActivateVibration(value);

    public void SetLanguage(bool value) => EngLanguage = value;

    private void Apply(SettingType type, bool value)
    {
        // A type without a case here is still stored and saved, but applying it changes nothing.
        switch (type)
        {
            case SettingType.Volume:
                SetVolume(value);
                break;
            case SettingType.Music:
                SetMusic(value);
                break;
            case SettingType.Vibration:
                SetVibration(value);
                break;
            case SettingType.Language:
                SetLanguage(value);
                break;
        }
    }
}
