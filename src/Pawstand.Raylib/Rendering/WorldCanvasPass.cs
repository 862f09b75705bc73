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
    private float[] _depths = new float[32];
    private int[] _order = new int[32];

    public void Draw(Camera camera, CanvasPainter painter)
    {
        int count = WorldCanvas.Enabled.Count;
        if (count == 0)
            return;
        if (_depths.Length < count)
        {
            _depths = new float[count * 2];
            _order = new int[count * 2];
        }

        Transform ct = camera.transform;
        Vector3 eye = ct.position, right = ct.right, up = ct.up, forward = ct.forward;
        float near = MathF.Max(1e-3f, camera.nearClipPlane);
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = CanvasSpace.Width / CanvasSpace.Height;

        int n = 0;
        for (int i = 0; i < count; i++)
        {
            WorldCanvas c = WorldCanvas.Enabled[i];
            if (!c.isActiveAndEnabled)
                continue;
            float z = Vector3.Dot(c.transform.position - eye, forward);
            if (z <= near || z >= camera.farClipPlane)
                continue;
            _depths[n] = -z;
            _order[n] = i;
            n++;
        }

        Array.Sort(_depths, _order, 0, n);
        for (int k = 0; k < n; k++)
        {
            WorldCanvas c = WorldCanvas.Enabled[_order[k]];
            Vector3 d = c.transform.position - eye;
            float z = Vector3.Dot(d, forward);
            float ndcX = Vector3.Dot(d, right) / (z * tanHalf * aspect);
            float ndcY = Vector3.Dot(d, up) / (z * tanHalf);
            var centre = new Vector2((ndcX * 0.5f + 0.5f) * CanvasSpace.Width, (ndcY * 0.5f + 0.5f) * CanvasSpace.Height);
            float scale = c.unitsPerPixel / (2f * z * tanHalf) * CanvasSpace.Height;
            if (scale <= 1e-3f)
                continue;
            _mapped.Set(painter, centre, scale);
            c.DrawContent(_mapped);
        }
    }
}
