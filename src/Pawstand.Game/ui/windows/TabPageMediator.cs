namespace Pawstand.Ui.Windows;

/// <summary>A page opened from the tab bar: its badge checker and its open-shop button report through events.</summary>
public abstract class TabPageMediator : WindowMediator
{
    public event Action? OnClickOpenShop;

    public event Action<bool, WindowType>? OnShowNotification;

    /// <summary>True from Show to Hide.</summary>
    public bool IsShown { get; private set; }

    public override void Show()
    {
        IsShown = true;
        base.Show();
    }

    public override void Hide()
    {
        IsShown = false;
        base.Hide();
    }

    protected void RaiseOpenShop() => OnClickOpenShop?.Invoke();

    protected void RaiseNotification(bool show, WindowType windowType) => OnShowNotification?.Invoke(show, windowType);
}
