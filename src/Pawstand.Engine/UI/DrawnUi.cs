namespace Pawstand.Engine.UI;

/// <summary>
/// What the canvas pass draws, walked as it draws it (layers in draw order, groups, clips and cut-outs applied on the
/// way down): the texts with the alpha they are drawn at, and the other graphics as the rectangles they cover.
/// </summary>
public static class DrawnUi
{
    /// <summary>A text that draws: its layer (index in draw order), its place in the whole draw, alpha, and the clip and cut-out it is drawn under.</summary>
    public readonly record struct Text(UiText Element, Canvas Layer, int LayerIndex, int Order, float Alpha, Rect? Clip, Rect? Hole);

    /// <summary>Any other graphic that draws, with its drawn alpha (group times colour), as the rectangle it covers.</summary>
    public readonly record struct Cover(Graphic Element, int LayerIndex, int Order, Rect Area, float Alpha, Rect? Clip, Rect? Hole)
    {
        /// <summary>Whether the graphic draws over the canvas point.</summary>
        public bool Covers(Vector2 point) =>
            Area.Contains(point) && (Clip is not { } clip || clip.Contains(point)) && (Hole is not { } hole || !hole.Contains(point));
    }

    private static readonly List<ICanvasLayer> Layers = new();

    /// <summary>Fills the lists with what the canvas layers draw now, in draw order.</summary>
    public static void Collect(List<Text> texts, List<Cover> covers)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(covers);
        texts.Clear();
        covers.Clear();
        CanvasLayers.InDrawOrder(Layers);
        for (int i = 0; i < Layers.Count; i++)
        {
            if (Layers[i] is not Canvas { IsLayer: true } canvas)
                continue;
            float alpha = AlphaAbove(canvas.transform);
            if (alpha > 0f)
                Visit(canvas.transform, canvas, i, alpha, null, null, true, texts, covers);
        }

        Layers.Clear();
    }

    private static float AlphaAbove(Transform canvas)
    {
        float alpha = 1f;
        if (canvas.GetComponent<CanvasGroup>() is { ignoreParentGroups: true })
            return alpha;
        for (Transform? p = canvas.parent; p != null; p = p.parent)
        {
            CanvasGroup? g = p.GetComponent<CanvasGroup>();
            if (g == null)
                continue;
            alpha *= g.alpha;
            if (g.ignoreParentGroups)
                break;
        }

        return alpha;
    }

    private static void Visit(Transform t, Canvas layer, int index, float alpha, Rect? clip, Rect? hole, bool isRoot, List<Text> texts, List<Cover> covers)
    {
        SceneObject obj = t.sceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        if (!isRoot && obj.GetComponent<Canvas>() is { overrideSorting: true, enabled: true })
            return;
        if (obj.GetComponent<CanvasGroup>() is { } group)
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0f)
            return;

        UiMask? mask = obj.GetComponent<UiMask>();
        bool maskActive = mask != null && mask.enabled;
        if ((!maskActive || mask!.showMaskGraphic) && obj.GetComponent<Graphic>() is { enabled: true } g)
        {
            if (g is UiText text)
            {
                if (text.text.Length > 0)
                    texts.Add(new Text(text, layer, index, texts.Count + covers.Count, alpha, clip, hole));
            }
            else
            {
                covers.Add(new Cover(g, index, texts.Count + covers.Count, g.rectTransform.WorldRect, alpha * g.color.a, clip, hole));
            }
        }

        if (maskActive)
        {
            Rect area = mask!.Area;
            if (mask.inverse)
                hole = area;
            else
                clip = clip is { } c ? c.Intersect(area) : area;
        }

        for (int i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i), layer, index, alpha, clip, hole, false, texts, covers);
    }
}
