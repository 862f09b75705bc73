using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// Places world points on the screen's canvas as the main camera sees them, and orders those in front of it far
/// first, for the passes that draw camera-facing things over the 3-D scene.
/// </summary>
internal sealed class FacingProjection
{
    private float[] _depths = new float[32];
    private int[] _order = new int[32];
    private Vector3 _eye, _right, _up, _forward;
    private float _near, _far, _tanHalf, _aspect;

    /// <summary>How many points were kept since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Takes the camera's view and makes room for up to <paramref name="capacity"/> points.</summary>
    public void Begin(Camera camera, int capacity)
    {
        if (_depths.Length < capacity)
        {
            _depths = new float[capacity * 2];
            _order = new int[capacity * 2];
        }

        Transform ct = camera.transform;
        _eye = ct.position;
        _right = ct.right;
        _up = ct.up;
        _forward = ct.forward;
        _near = MathF.Max(1e-3f, camera.nearClipPlane);
        _far = camera.farClipPlane;
        _tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _aspect = CanvasSpace.Width / CanvasSpace.Height;
        Count = 0;
    }

    /// <summary>Keeps the point of item <paramref name="index"/> when it lies between the near and far planes.</summary>
    public void Add(int index, Vector3 position)
    {
        float z = Vector3.Dot(position - _eye, _forward);
        if (z <= _near || z >= _far)
            return;
        _depths[Count] = -z;
        _order[Count] = index;
        Count++;
    }

    /// <summary>Orders the kept points far first, so nearer ones are drawn over them.</summary>
    public void Sort() => Array.Sort(_depths, _order, 0, Count);

    /// <summary>The item index of the <paramref name="k"/>-th kept point.</summary>
    public int IndexAt(int k) => _order[k];

    /// <summary>
    /// The canvas point <paramref name="position"/> projects to, and how many canvas pixels
    /// <paramref name="worldSize"/> world units span at its depth.
    /// </summary>
    public Vector2 Project(Vector3 position, float worldSize, out float canvasSize)
    {
        Vector3 d = position - _eye;
        float z = Vector3.Dot(d, _forward);
        float ndcX = Vector3.Dot(d, _right) / (z * _tanHalf * _aspect);
        float ndcY = Vector3.Dot(d, _up) / (z * _tanHalf);
        canvasSize = worldSize / (2f * z * _tanHalf) * CanvasSpace.Height;
        return new Vector2((ndcX * 0.5f + 0.5f) * CanvasSpace.Width, (ndcY * 0.5f + 0.5f) * CanvasSpace.Height);
    }
}
