using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// Turns a piece of interface in the world (a world canvas, a bar over a fighter) to the main camera's rotation: once
/// when it starts, then again whenever it has drifted from the camera on one of the axes it follows. The elements to
/// ignore take the camera's rotation as their local rotation, so they keep facing it under the turned parent.
/// </summary>
public sealed class SetCamera : Behaviour
{
    /// <summary>Below this dot product of the current and the target rotation the element is turned again.</summary>
    public const float SameRotation = 0.999999f;

    private Transform? _mainCamera;

    public bool rotateX { get; set; }
    public bool rotateY { get; set; }
    public bool rotateZ { get; set; }

    public List<Transform> ignoreRotateElements { get; } = new();

    protected override void Start()
    {
        Camera? camera = Helper.Camera;
        if (camera == null)
            return;
        // This component keeps the canvas turned; the canvas's own turning would undo the axes it does not follow.
        if (GetComponent<WorldCanvas>() is { } canvas)
            canvas.faceCamera = false;
        _mainCamera = camera.transform;
        ApplyCameraRotation();
    }

    protected override void Update()
    {
        if (_mainCamera == null || _mainCamera.IsDestroyed || !(rotateX || rotateY || rotateZ))
            return;
        Vector3 own = transform.rotation.eulerAngles;
        Vector3 cam = _mainCamera.rotation.eulerAngles;
        Quaternion target = Quaternion.Euler(rotateX ? cam.x : own.x, rotateY ? cam.y : own.y, rotateZ ? cam.z : own.z);
        if (!(Quaternion.Dot(transform.rotation, target) > SameRotation))
            ApplyCameraRotation();
    }

    private void ApplyCameraRotation()
    {
        Quaternion rotation = Quaternion.Euler(_mainCamera!.rotation.eulerAngles);
        foreach (Transform element in ignoreRotateElements)
        {
            if (element != null && !element.IsDestroyed)
                element.localRotation = rotation;
        }
        transform.rotation = rotation;
    }
}
