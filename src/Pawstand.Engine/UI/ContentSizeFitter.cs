namespace Pawstand.Engine.UI;

/// <summary>Sizes its element to the preferred size of its content on the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool fitHorizontal;
    public bool fitVertical = true;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void LateUpdate() => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);

    internal void Fit()
    {
        Vector2 preferred = LayoutUtility.GetPreferredSize(rectTransform);
        if (fitHorizontal)
            rectTransform.SetSizeWithCurrentAnchors(true, preferred.x);
        if (fitVertical)
            rectTransform.SetSizeWithCurrentAnchors(false, preferred.y);
    }
}
