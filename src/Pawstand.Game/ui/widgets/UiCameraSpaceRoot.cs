using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Ui.Widgets;

/// <summary>The camera-space canvas root; it survives scene loads and renders with the game's main camera.</summary>
public sealed class UiCameraSpaceRoot : Behaviour
{
    public Transform FlyItemParent { get; set; } = null!;

    public Canvas Canvas { get; set; } = null!;

    /// <summary>The camera the canvas renders with.</summary>
    public Camera? RenderCamera { get; private set; }

    public float GetCanvasScaleFactor() => UiRootScale.Factor();

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(sceneObject);
        RenderCamera = Helper.Camera;
    }
}
