/*
 * Defines two UI roots that differ only in the component placed on them. Each template's build
 * step calls Fill, which prepares the root's canvas and the child layer for flying icons, and then
 * stores both references on its own root component. Register publishes the templates under the two
 * path constants.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The two UI root templates: full-canvas roots with a layer for flying reward icons.</summary>
public static class UiRootTemplates
{
    public const string OverlayPath = "GameData/GUI/UiOverlayRoot";
    public const string CameraPath = "GameData/GUI/UiCameraRoot";

    /// <summary>
    /// The Template object is created once, but its lambda works only on the root passed in, so
    /// each build gets its own canvas and fly layer.
    /// </summary>
    public static readonly Template Overlay = new("UiOverlayRoot", root =>
    {
        (Canvas canvas, Transform fly) = Fill(root);
        UiOverlayRoot ui = root.AddComponent<UiOverlayRoot>();
        ui.Canvas = canvas;
        ui.FlyItemParent = fly;
    }, ui: true);

    public static readonly Template CameraRoot = new("UiCameraRoot", root =>
    {
        (Canvas canvas, Transform fly) = Fill(root);
        UiCameraSpaceRoot ui = root.AddComponent<UiCameraSpaceRoot>();
        ui.Canvas = canvas;
        ui.FlyItemParent = fly;
    }, ui: true);

    public static void Register()
    {
        Resources.RegisterTemplate(OverlayPath, Overlay);
        Resources.RegisterTemplate(CameraPath, CameraRoot);
    }

    /// <summary>
    /// Returns the two objects the root components need, so that neither template has to search the
    /// hierarchy for them.
    /// </summary>
    private static (Canvas Canvas, Transform FlyItemParent) Fill(SceneObject root)
    {
        ((RectTransform)root.transform).Stretch();
        Canvas canvas = root.AddComponent<Canvas>();
        var fly = SceneObject.CreateUi("FlyItemParent", root.transform);
        ((RectTransform)fly.transform).Stretch();
        Canvas flyCanvas = fly.AddComponent<Canvas>();
        // A nested canvas otherwise sorts along with its parent; overriding lets the FlyingIcons
        // order take effect.
        flyCanvas.overrideSorting = true;
        flyCanvas.sortingOrder = WindowLayer.FlyingIcons;
        // The icons fly over everything; taps go through them to the windows underneath.
        CanvasGroup passThrough = fly.AddComponent<CanvasGroup>();
        passThrough.interactable = false;
        passThrough.blocksRaycasts = false;
        return (canvas, fly.transform);
    }
}
