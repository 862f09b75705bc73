/*
 * Shakes the main camera's rotation with a strength chosen by ShakeCameraType. Awake records the
 * rest rotation, and each ShakeCamera call returns to it before starting a new tween. MainCamera
 * must therefore be set before Awake runs.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Infrastructure.Dormant;

/// <summary>A rotation shake of the camera; a new shake restarts from the rest rotation, so shakes never drift.</summary>
public sealed class ShakeCameraService : Behaviour, IService
{
    /// <summary>
    /// Captured once in Awake; a later deliberate change of the camera's local rotation is
    /// overwritten by the next shake.
    /// </summary>
    private Quaternion _cashedRotation;

    public Camera MainCamera { get; set; } = null!;

    public float DurationShake { get; set; } = 0.25f;

    public float StrengthLightShake { get; set; } = 0.5f;

    public float StrengthMediumShake { get; set; } = 3f;

    public float StrengthHeavyShake { get; set; } = 7f;

    public int VibratoShake { get; set; } = 100;

    public bool FadeOutShake { get; set; } = true;

    public float RandomnessShake { get; set; } = 90f;

    public ShakeRandomnessMode RandomnessModeShake { get; set; } = ShakeRandomnessMode.Full;

    public void ShakeCamera(ShakeCameraType type)
    {
        // None or an unknown type gives strength 0, yet the call still stops a running shake and
        // restores the rest rotation.
        float strength = type switch
        {
            ShakeCameraType.Heavy => StrengthHeavyShake,
            ShakeCameraType.Medium => StrengthMediumShake,
            ShakeCameraType.Light => StrengthLightShake,
            _ => 0f,
        };
        Transform camera = MainCamera.transform;
        // The running tween must stop before the reset, or it would go on writing its own rotation
        // over it.
        camera.DOKill();
        camera.localRotation = _cashedRotation;
        camera.DOShakeRotation(DurationShake, new Vector3(strength, strength, strength), VibratoShake, RandomnessShake, FadeOutShake, RandomnessModeShake)
            .SetUpdate(true)
            .SetLink(sceneObject);
    }

    protected override void Awake() => _cashedRotation = MainCamera.transform.localRotation;
}
