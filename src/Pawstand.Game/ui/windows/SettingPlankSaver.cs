using Pawstand.Engine;

namespace Pawstand.Ui.Windows;

/// <summary>Binds the settings rows to the setting service: each row shows its value and a tap stores the new one.</summary>
public sealed class SettingPlankSaver : Behaviour
{
    private SettingService? _settingService;

    public List<SettingPlank> SettingPlanks { get; } = new();

    public void LoadSave(SettingService settingService)
    {
        _settingService = settingService;
        foreach (SettingPlank plank in SettingPlanks)
        {
            plank.OnClickPlank -= settingService.SetSetting;
            plank.OnClickPlank += settingService.SetSetting;
            plank.ShowValue(settingService.GetSetting(plank.Type));
            plank.BindButtons();
        }
    }

    protected override void OnDestroy()
    {
        if (_settingService == null)
            return;
        foreach (SettingPlank plank in SettingPlanks)
            plank.OnClickPlank -= _settingService.SetSetting;
    }
}
