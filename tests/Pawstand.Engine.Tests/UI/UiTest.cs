/*
 * Gives UI tests a headless host, a root canvas and static builders for canvases, placed elements
 * and buttons. xUnit builds a new instance for each test and disposes it afterwards, which ends
 * the host.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

/// <summary>A fresh world with one root canvas per test.</summary>
public abstract class UiTest : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when Root is created.
    /// </summary>
    protected readonly HeadlessHost Host = new(1f / 60f);
    protected readonly Canvas Root;

    protected UiTest()
    {
        Root = NewCanvas("Root", 0);
    }

    public void Dispose() => Host.Dispose();

    protected static Canvas NewCanvas(string name, int order)
    {
        var obj = SceneObject.CreateUi(name);
        Canvas c = obj.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    protected static RectTransform Element(string name, Transform parent, Rect canvasRect)
    {
        var obj = SceneObject.CreateUi(name, parent);
        var rt = (RectTransform)obj.transform;
        // With both anchors and the pivot at the lower-left corner, sizeDelta is the full size.
        // The world position is set after parenting, so canvasRect is in canvas space even under
        // an offset parent.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = canvasRect.size;
        rt.position = new Vector3(canvasRect.x, canvasRect.y, 0f);
        return rt;
    }

    protected static UiButton Button(string name, Transform parent, Rect canvasRect)
    {
        RectTransform rt = Element(name, parent, canvasRect);
        rt.sceneObject.AddComponent<UiImage>();
        return rt.sceneObject.AddComponent<UiButton>();
    }
}
