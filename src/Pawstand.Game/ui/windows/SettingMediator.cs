namespace Pawstand.Ui.Windows;

/// <summary>The settings window.</summary>
public sealed class SettingMediator : WindowMediator
{
    /// <summary>True once opened from gameplay: it then shows its gameplay buttons.</summary>
    public bool InGameplay { get; private set; }

    public ExitGamePlayPopUp? ExitPopUp { get; set; }

    public void SetInGameplay() => InGameplay = true;

    public void ExitMenu() => Hide();

    protected override void Awake()
    {
        if (ExitPopUp != null)
            ExitPopUp.OnExitToMenu += ExitMenu;
    }

    protected override void OnDestroy()
    {
        if (ExitPopUp != null)
            ExitPopUp.OnExitToMenu -= ExitMenu;
        base.OnDestroy();
    }
}
