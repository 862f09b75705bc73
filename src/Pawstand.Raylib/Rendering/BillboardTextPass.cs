using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>World-space <see cref="TextLabel"/>s projected from the main camera and drawn facing it, far ones first.</summary>
internal sealed class BillboardTextPass
{
    // The outline's width as a share of the text height, and the directions it is drawn in.
    private const float OutlineShare = 0.06f;
    private static readonly Color OutlineColor = new(0.1f, 0.06f, 0.08f, 0.9f);
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private float[] _depths = new float[32];
    private int[] _order = new int[32];

    public void Draw(Camera camera, CanvasPainter painter)
    {
        int count = TextLabel.Enabled.Count;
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
            TextLabel label = TextLabel.Enabled[i];
            if (!label.isActiveAndEnabled || string.IsNullOrEmpty(label.text))
                continue;
            float z = Vector3.Dot(label.transform.position - eye, forward);
            if (z <= near || z >= camera.farClipPlane)
                continue;
            // Far first, so nearer labels are drawn over them.
            _depths[n] = -z;
            _order[n] = i;
            n++;
        }

        Array.Sort(_depths, _order, 0, n);
        for (int k = 0; k < n; k++)
        {
            TextLabel label = TextLabel.Enabled[_order[k]];
            Vector3 d = label.transform.position - eye;
            float z = Vector3.Dot(d, forward);
            float ndcX = Vector3.Dot(d, right) / (z * tanHalf * aspect);
            float ndcY = Vector3.Dot(d, up) / (z * tanHalf);
            var centre = new Vector2((ndcX * 0.5f + 0.5f) * CanvasSpace.Width, (ndcY * 0.5f + 0.5f) * CanvasSpace.Height);
            float size = label.size / (2f * z * tanHalf) * CanvasSpace.Height;
            if (size < 1f)
                continue;
            float w = painter.MeasureWidth(label.text, size, label.bold);
            var topLeft = new Vector2(centre.x - w * 0.5f, centre.y + size * 0.5f);
            // A dark rim first, so the text reads over grass, path and bright effects alike.
            float rim = MathF.Max(1.5f, size * OutlineShare);
            var outline = new Color(OutlineColor.r, OutlineColor.g, OutlineColor.b, OutlineColor.a * label.color.a);
            for (int o = 0; o < OutlineOffsets.Length; o++)
                painter.DrawText(label.text, topLeft + OutlineOffsets[o] * rim, size, outline, label.bold);
            painter.DrawText(label.text, topLeft, size, label.color, label.bold);
        }
    }
}
