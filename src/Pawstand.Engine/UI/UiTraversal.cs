/*
 * Walks a UI tree depth first, parent before children, and either paints it or gathers pointer
 * targets. Draw, DrawTree and CollectHits build a starting State and hand it to Visit, which takes
 * a painter or a hit list but not both. State is a struct passed by value, so what a node changes
 * reaches its descendants and not its siblings. Hits are added in the same order as graphics are
 * drawn, so later entries belong to graphics drawn later. AlphaOf and GroupsAllowInteraction climb
 * the parents instead.
 */
namespace Pawstand.Engine.UI;

/// <summary>Walks a canvas in draw order: groups, clips and cut-outs applied on the way down.</summary>
internal static class UiTraversal
{
    internal struct HitEntry
    {
        public Graphic Graphic;
        public bool HasClip;
        public Rect Clip;
        public bool HasHole;
        public Rect Hole;
    }

    private struct State
    {
        public float Alpha;
        public bool BlocksRaycasts;
        public bool HasClip;
        public Rect Clip;
        public bool HasHole;
        public Rect Hole;
        public Sprite? HoleSprite;
    }

    public static void Draw(Canvas canvas, ICanvasPainter painter)
    {
        State state = StateAbove(canvas.transform);
        if (state.Alpha <= 0f)
            return;
        Visit(canvas.transform, state, painter, null, true);
    }

    /// <summary>Draws a UI tree that is not a canvas layer (a world canvas's content).</summary>
    public static void DrawTree(Transform root, ICanvasPainter painter)
    {
        var state = new State { Alpha = 1f, BlocksRaycasts = true };
        Visit(root, state, painter, null, true);
    }

    public static void CollectHits(Canvas canvas, List<HitEntry> hits)
    {
        if (!canvas.IsLayer)
            return;
        State state = StateAbove(canvas.transform);
        if (!state.BlocksRaycasts)
            return;
        Visit(canvas.transform, state, null, hits, true);
    }

    /// <summary>The alpha the canvas's own group and the groups above it give its root.</summary>
    internal static float AlphaOf(Canvas canvas)
    {
        // StateAbove already gives alpha 1 when this group ignores its parents. Otherwise the two
        // multiply: 0.8 above and 0.5 here give 0.4.
        CanvasGroup? own = canvas.GetComponent<CanvasGroup>();
        float above = StateAbove(canvas.transform).Alpha;
        return own == null ? above : own.ignoreParentGroups ? own.alpha : above * own.alpha;
    }

    /// <summary>What the groups above a canvas give it: a nested canvas sorts on its own but still fades and blocks with them.</summary>
    private static State StateAbove(Transform canvas)
    {
        var state = new State { Alpha = 1f, BlocksRaycasts = true };
        // The canvas's own group cuts off everything higher, so a neutral state is enough; Visit
        // applies that group itself when it starts at the root.
        if (canvas.GetComponent<CanvasGroup>() is { ignoreParentGroups: true })
            return state;
        for (Transform? p = canvas.parent; p != null; p = p.parent)
        {
            CanvasGroup? g = p.GetComponent<CanvasGroup>();
            if (g == null)
                continue;
            state.Alpha *= g.alpha;
            state.BlocksRaycasts &= g.blocksRaycasts;
            // Checked after this group's values are folded in, so it still counts while groups
            // higher up do not: 0.5 here under 0.2 stays 0.5.
            if (g.ignoreParentGroups)
                break;
        }

        return state;
    }

    /// <summary>Whether the canvas groups above (and on) the transform let it be interacted with.</summary>
    public static bool GroupsAllowInteraction(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            CanvasGroup? g = p.GetComponent<CanvasGroup>();
            if (g == null)
                continue;
            // Tested before ignoreParentGroups, so a group that is not interactable refuses even
            // when it ignores its parents.
            if (!g.interactable)
                return false;
            if (g.ignoreParentGroups)
                return true;
        }

        return true;
    }

    private static void Visit(Transform t, State state, ICanvasPainter? painter, List<HitEntry>? hits, bool isRoot)
    {
        SceneObject obj = t.sceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        // A nested canvas with its own sorting is left out of this walk with its whole subtree.
        // The root is exempt, or such a canvas would skip itself.
        if (!isRoot && obj.GetComponent<Canvas>() is { overrideSorting: true, enabled: true })
            return;

        CanvasGroup? group = obj.GetComponent<CanvasGroup>();
        if (group != null)
        {
            state.Alpha = group.ignoreParentGroups ? group.alpha : state.Alpha * group.alpha;
            state.BlocksRaycasts = group.ignoreParentGroups ? group.blocksRaycasts : state.BlocksRaycasts && group.blocksRaycasts;
        }

        // Only painting stops on zero alpha. The hit pass goes by BlocksRaycasts, so a transparent
        // graphic can still catch the pointer.
        if (painter != null && state.Alpha <= 0f)
            return;

        UiMask? mask = obj.GetComponent<UiMask>();
        bool maskActive = mask != null && mask.enabled;

        // A clipping mask's own image still catches the pointer when hidden; a cut-out's image never does.
        bool draw = !maskActive || mask!.showMaskGraphic;
        bool hit = !maskActive || !mask!.inverse;
        // Handled before this node's own mask enters the state, so a mask does not clip or cut its
        // own image.
        if (painter != null ? draw : hit)
            DrawOrCollect(obj, state, painter, hits);

        if (maskActive)
        {
            Rect area = mask!.Area;
            if (mask.inverse)
            {
                state.HasHole = true;
                state.Hole = area;
                UiImage? shape = obj.GetComponent<UiImage>();
                state.HoleSprite = shape != null && shape.enabled ? shape.sprite : null;
            }
            else
            {
                state.Clip = state.HasClip ? state.Clip.Intersect(area) : area;
                state.HasClip = true;
            }
        }

        // Pushed again for each node below a clip, not just at the mask, and popped under the same
        // condition after the children, which keeps the painter's clip stack balanced.
        if (painter != null && state.HasClip)
            painter.PushClip(state.Clip);
        for (int i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i), state, painter, hits, false);
        if (painter != null && state.HasClip)
            painter.PopClip();
    }

    private static void DrawOrCollect(SceneObject obj, State state, ICanvasPainter? painter, List<HitEntry>? hits)
    {
        Graphic? g = obj.GetComponent<Graphic>();
        if (g == null || !g.enabled)
            return;
        if (painter != null)
        {
            if (state.HasHole)
                DrawAroundHole(g, state, painter);
            else
                g.Draw(painter, state.Alpha);
        }
        else if (hits != null && g.raycastTarget && state.BlocksRaycasts)
        {
            hits.Add(new HitEntry { Graphic = g, HasClip = state.HasClip, Clip = state.Clip, HasHole = state.HasHole, Hole = state.Hole });
        }
    }

    // A plain image becomes a cover with a hole shaped by the mask's sprite; other graphics are drawn
    // in the four bands around the hole's rectangle.
    private static void DrawAroundHole(Graphic g, State state, ICanvasPainter painter)
    {
        if (g is UiImage { sprite: null, fillMethod: ImageFillMethod.None } plain)
        {
            Color c = plain.color * plain.StateTint;
            c.a *= state.Alpha;
            if (c.a > 0f)
                painter.DrawCutout(plain.rectTransform.WorldRect, c, state.HoleSprite, state.Hole);
            return;
        }

        Rect h = state.Hole;
        const float far = 100000f;
        // The upper and lower bands run the full width and the side bands span only the hole's
        // height, so they do not overlap and a translucent graphic is not blended twice. For a
        // hole of x 100 to 300 and y 200 to 400, the side bands are x below 100 and x above 300,
        // both only between y 200 and 400.
        Span<Rect> bands =
        [
            Rect.MinMax(-far, h.yMax, far, far),
            Rect.MinMax(-far, -far, far, h.yMin),
            Rect.MinMax(-far, h.yMin, h.xMin, h.yMax),
            Rect.MinMax(h.xMax, h.yMin, far, h.yMax),
        ];
        foreach (Rect band in bands)
        {
            painter.PushClip(band);
            g.Draw(painter, state.Alpha);
            painter.PopClip();
        }
    }
}
