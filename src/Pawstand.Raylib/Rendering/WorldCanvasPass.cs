using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// World canvases projected from the main camera and drawn facing it over the 3-D scene, far ones first, each
/// through a mapped painter that places and scales its content on the screen's canvas.
/// </summary>
internal sealed class WorldCanvasPass
{
    private readonly MappedPainter _mapped = new();
    private readonly FacingProjection _projection = new();

    public void Draw(Camera camera, CanvasPainter painter)
    {
        int count = WorldCanvas.Enabled.Count;
        if (count == 0)
            return;

        _projection.Begin(camera, count);
        for (int i = 0; i < count; i++)
        {
            WorldCanvas c = WorldCanvas.Enabled[i];
            if (c.isActiveAndEnabled)
                _projection.Add(i, c.transform.position);
        }

        _projection.Sort();
        for (int k = 0; k < _projection.Count; k++)
        {
            WorldCanvas c = WorldCanvas.Enabled[_projection.IndexAt(k)];
            Vector2 centre = _projection.Project(c.transform.position, c.unitsPerPixel, out float scale);
            if (scale <= 1e-3f)
                continue;
            _mapped.Set(painter, centre, scale);
            c.DrawContent(_mapped);
        }
    }
}
