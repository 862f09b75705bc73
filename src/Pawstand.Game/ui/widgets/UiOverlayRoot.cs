using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>The screen-space canvas root that carries every window; it survives scene loads.</summary>
public sealed class UiOverlayRoot : Behaviour, IFlyItemLayer
{
    public Transform FlyItemParent { get; set; } = null!;

    public Canvas Canvas { get; set; } = null!;

    public float GetCanvasScaleFactor() => UiRootScale.Factor();

    protected override void Awake() => SceneObject.DontDestroyOnLoad(sceneObject);
}
