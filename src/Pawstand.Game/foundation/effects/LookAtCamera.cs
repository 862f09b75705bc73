/*
 * Copies the camera's whole rotation in LateUpdate, which keeps the object parallel to the screen
 * instead of turning it towards the camera's position.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Foundation.Effects;

/// <summary>A billboard: after every update it takes the main camera's world rotation.</summary>
public sealed class LookAtCamera : Behaviour
{
    private Vector3 _rotationShift;
    private Transform? _thisTransform;
    private Transform? _cameraTransform;

    public Vector3 RotationShift { get => _rotationShift; set => _rotationShift = value; }

    protected override void Awake()
    {
        _thisTransform = transform;
        // Looked up once, here; without a camera, or after it is destroyed, the object keeps its
        // own rotation.
        _cameraTransform = Helper.Camera?.transform;
    }

    protected override void LateUpdate()
    {
        if (_thisTransform != null && _cameraTransform != null && !_cameraTransform.IsDestroyed)
            _thisTransform.rotation = _cameraTransform.rotation;
    }
}
