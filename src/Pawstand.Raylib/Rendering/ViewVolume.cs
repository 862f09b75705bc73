using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// A perspective camera's view volume in the game's world, for leaving out what cannot show: a sphere wholly outside
/// one of its six planes draws no pixel. The test is conservative; a sphere it keeps may still fall outside.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanX, _tanY, _secX, _secY, _near, _far;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        // A side plane's distance from a point at (x, z) in view space is (|x| - z tan) / sec.
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    /// <summary>False only when no part of the sphere is inside the view volume.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        // A small allowance, so a sphere touching a plane within rounding is kept.
        float r = radius * 1.01f + 1e-3f;
        Vector3 d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - r || z > _far + r)
            return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        return x - z * _tanX <= r * _secX && y - z * _tanY <= r * _secY;
    }
}
