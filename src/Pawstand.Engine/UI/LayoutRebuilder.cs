/*
 * Rebuilds a subtree depth first, so parents measure children already laid out, and runs each
 * fitter before its group because SetLayout places children in the resulting rectangle.
 */
namespace Pawstand.Engine.UI;

/// <summary>Applies size fitters and layout groups of a subtree, children first.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            // A child with neither component ends the descent, so groups below it are not reached
            // from here.
            if (root.GetChild(i) is RectTransform child && child.sceneObject.ActiveInHierarchy &&
                (child.GetComponent<LayoutGroup>() != null || child.GetComponent<ContentSizeFitter>() != null))
                ForceRebuildLayoutImmediate(child);
        }

        ContentSizeFitter? fitter = root.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled)
            fitter.Fit();
        LayoutGroup? group = root.GetComponent<LayoutGroup>();
        if (group != null && group.enabled)
            group.SetLayout();
    }
}
