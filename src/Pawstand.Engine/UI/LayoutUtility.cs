/*
 * Tells layout code which children to skip and what size an element asks for, counting components
 * only while they are enabled.
 */
namespace Pawstand.Engine.UI;

/// <summary>Preferred sizes of elements as layout groups and size fitters read them.</summary>
public static class LayoutUtility
{
    public static bool Ignored(RectTransform rt)
    {
        if (!rt.sceneObject.ActiveInHierarchy)
            return true;
        LayoutElement? e = rt.GetComponent<LayoutElement>();
        return e != null && e.enabled && e.ignoreLayout;
    }

    public static Vector2 GetPreferredSize(RectTransform rt)
    {
        Vector2 size = rt.rect.size;
        LayoutGroup? group = rt.GetComponent<LayoutGroup>();
        Graphic? graphic = rt.GetComponent<Graphic>();
        // An enabled group wins over a graphic on the same object; with neither, the current size
        // stands.
        if (group != null && group.enabled)
            size = group.PreferredSize;
        else if (graphic != null && graphic.enabled)
            size = graphic.PreferredSize;

        LayoutElement? e = rt.GetComponent<LayoutElement>();
        if (e != null && e.enabled)
        {
            // Each axis is overridden on its own, and zero counts as set.
            if (e.preferredWidth >= 0f)
                size.x = e.preferredWidth;
            if (e.preferredHeight >= 0f)
                size.y = e.preferredHeight;
        }

        return size;
    }
}
