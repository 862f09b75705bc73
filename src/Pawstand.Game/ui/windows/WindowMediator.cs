using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Windows;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The base of the game's windows: a canvas group shown and hidden by alpha and input only (a hidden window keeps
/// its objects active), the kind and root its template sets, and the clean-up event when it is destroyed.
/// </summary>
public abstract class WindowMediator : Behaviour, IMediator
{
    public event Action<IMediator>? OnCleanUp;

    public SceneObject SceneObject => sceneObject;

    /// <summary>Set on the window's template.</summary>
    public MediatorType MediatorType { get; set; }

    /// <summary>Set on the window's template.</summary>
    public bool IsCameraSpace { get; set; }

    /// <summary>The group that shows or hides the whole window; the template sets it.</summary>
    public CanvasGroup Group { get; set; } = null!;

    public virtual bool IsVisible => Group.alpha > 0f;

    public virtual void Show() => SetVisible(true);

    public virtual void Hide() => SetVisible(false);

    protected void SetVisible(bool visible)
    {
        Group.alpha = visible ? 1f : 0f;
        Group.interactable = visible;
        Group.blocksRaycasts = visible;
    }

    protected override void OnDestroy() => OnCleanUp?.Invoke(this);
}
