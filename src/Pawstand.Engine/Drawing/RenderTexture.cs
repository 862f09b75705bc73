namespace Pawstand.Engine;

/// <summary>
/// A texture a camera renders into instead of the screen. A stand-in: it keeps its size, depth bits and how often a
/// camera has rendered into it; the backend draws the image that shows it as a plain panel.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Bits of the depth buffer.</summary>
    public int depth { get; }

    /// <summary>Renders a camera has made into this texture.</summary>
    public int renderCount { get; private set; }

    internal void MarkRendered() => renderCount++;
}
