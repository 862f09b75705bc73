namespace Pawstand.Engine;

/// <summary>Something drawn in the canvas pass, such as a UI root; layers with a higher sorting order are drawn later.</summary>
public interface ICanvasLayer
{
    int SortingOrder { get; }

    void Draw(ICanvasPainter painter);

    /// <summary>True while the layer hides the whole canvas with opaque colour, so nothing under it needs drawing.</summary>
    bool CoversCanvas => false;
}
