namespace Pawstand.Engine;

/// <summary>The layers the canvas pass draws, by sorting order; equal orders keep registration order.</summary>
public static class CanvasLayers
{
    private static readonly List<ICanvasLayer> Layers = new();
    private static readonly List<ICanvasLayer> Ordered = new();

    static CanvasLayers()
    {
        // Layers belong to scene objects; a world reset drops them with the objects.
        EngineLoop.WorldReset += Clear;
    }

    public static void Register(ICanvasLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!Layers.Contains(layer))
            Layers.Add(layer);
    }

    public static void Unregister(ICanvasLayer layer) => Layers.Remove(layer);

    public static int Count => Layers.Count;

    /// <summary>True when some layer covers the whole canvas: the scene under the canvas is hidden too.</summary>
    public static bool IsCovered()
    {
        foreach (ICanvasLayer layer in Layers)
        {
            if (layer.CoversCanvas)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Draws every layer in order, from the topmost one that covers the canvas up (what it hides is skipped); a layer
    /// that throws is logged and the others still draw.
    /// </summary>
    public static void DrawAll(ICanvasPainter painter)
    {
        Ordered.Clear();
        Ordered.AddRange(Layers);
        // Insertion sort: stable and allocation-free, and the order rarely changes between frames.
        for (int i = 1; i < Ordered.Count; i++)
        {
            ICanvasLayer item = Ordered[i];
            int order = item.SortingOrder;
            int j = i - 1;
            while (j >= 0 && Ordered[j].SortingOrder > order)
            {
                Ordered[j + 1] = Ordered[j];
                j--;
            }

            Ordered[j + 1] = item;
        }

        int first = 0;
        for (int i = Ordered.Count - 1; i > 0; i--)
        {
            if (Ordered[i].CoversCanvas)
            {
                first = i;
                break;
            }
        }

        for (int i = first; i < Ordered.Count; i++)
        {
            ICanvasLayer layer = Ordered[i];
            try
            {
                layer.Draw(painter);
            }
            catch (Exception e)
            {
                Log.Exception(e, "canvas layer " + layer.GetType().Name);
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> with the layers in the order <see cref="DrawAll"/> draws them.</summary>
    public static void InDrawOrder(List<ICanvasLayer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(Layers);
        // The same stable order as the draw: by sorting order, then by registration.
        for (int i = 1; i < into.Count; i++)
        {
            ICanvasLayer item = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > item.SortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = item;
        }
    }

    internal static void Clear() => Layers.Clear();
}
