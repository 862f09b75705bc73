using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The settings window: opened from the menu button, it pauses the game while open (time scale 0) and shows one row
/// per setting, the gameplay or the menu panel, and the cheat panel when the editor switches it on.
/// </summary>
public sealed class SettingMediator : WindowMediator
{
    private SettingService? _settingService;
    private bool _bound;

    /// <summary>Opens the window; it stays on screen while the window is hidden.</summary>
    public SimpleButton BurgerButton { get; set; } = null!;

    /// <summary>Index 0 the panel shown in gameplay, index 1 the panel shown in the menu.</summary>
    public List<CanvasGroup> MenuCanvasGroups { get; } = new();

    public SettingPlankSaver SettingPlankSaver { get; set; } = null!;

    public SimpleButton? LeaveButton { get; set; }

    public List<SimpleButton> ExitButtons { get; } = new();

    public ExitGamePlayPopUp? ExitPopUp { get; set; }

    public bool EnableCheat { get; set; }

    public CheatView? CheatView { get; set; }

    public float DurationShow { get; set; } = 0.25f;

    /// <summary>True once a battle has started: the window then shows its gameplay panel.</summary>
    public bool InGameplay { get; private set; }

    public void Construct(SettingService settingService)
    {
        _settingService = settingService;
        SettingPlankSaver.LoadSave(settingService);
    }

    public void SetInGameplay() => InGameplay = true;

    public void SetInMenu() => InGameplay = false;

    public void ExitMenu() => Hide();

    public void ShowOpenSettingsButton() => BurgerButton.sceneObject.SetActive(true);

    public void HideOpenSettingsButton() => BurgerButton.sceneObject.SetActive(false);

    public void ShowLeaveButton() => LeaveButton?.sceneObject.SetActive(true);

    public void HideLeaveButton() => LeaveButton?.sceneObject.SetActive(false);

    public override void Show()
    {
        Group.Show();
        MenuCanvasGroups[InGameplay ? 0 : 1].Show(DurationShow);
        _settingService?.SetPauseGame(true);
    }

    public override void Hide()
    {
        Group.Hide(DurationShow);
        foreach (CanvasGroup panel in MenuCanvasGroups)
            panel.Hide(DurationShow);
        _settingService?.SetPauseGame(false);
    }

    protected override void Awake()
    {
        _bound = true;
        BurgerButton.OnClick += Show;
        if (LeaveButton != null)
            LeaveButton.OnClick += DoNothing;
        if (ExitPopUp != null)
            ExitPopUp.OnExitToMenu += ExitMenu;
        foreach (SimpleButton exit in ExitButtons)
            exit.OnClick += Hide;
        if (CheatView != null)
        {
            if (EnableCheat)
                CheatView.Show();
            else
                CheatView.Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
        {
            BurgerButton.OnClick -= Show;
            if (LeaveButton != null)
                LeaveButton.OnClick -= DoNothing;
            if (ExitPopUp != null)
                ExitPopUp.OnExitToMenu -= ExitMenu;
            foreach (SimpleButton exit in ExitButtons)
                exit.OnClick -= Hide;
        }
        base.OnDestroy();
    }

    private static void DoNothing()
    {
    }
}
