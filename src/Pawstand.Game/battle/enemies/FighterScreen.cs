using Pawstand.Engine;

namespace Pawstand.Battle.Enemies;

/// <summary>Where a world point of the battle shows on the logical 1080 x 1920 canvas, through the main camera.</summary>
public static class FighterScreen
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Vector3 WorldToCanvas(Vector3 world) => Camera.main is { } camera ? WorldToCanvas(camera, world) : new Vector3(CanvasWidth * 0.5f, CanvasHeight * 0.5f, 0f);

    /// <summary>Perspective projection with the camera's vertical field of view; the canvas origin is bottom-left.</summary>
    public static Vector3 WorldToCanvas(Camera camera, Vector3 world)
    {
        Transform view = camera.transform;
        Vector3 d = world - view.position;
        float z = Vector3.Dot(d, view.forward);
        if (z < 1e-3f)
            z = 1e-3f;
        float x = Vector3.Dot(d, view.right);
        float y = Vector3.Dot(d, view.up);
        float f = 1f / MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = CanvasWidth / CanvasHeight;
        float nx = x / z * f / aspect;
        float ny = y / z * f;
        return new Vector3((nx + 1f) * 0.5f * CanvasWidth, (ny + 1f) * 0.5f * CanvasHeight, z);
    }
}
