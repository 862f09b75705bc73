namespace Pawstand.Engine.Tweening;

/// <summary>Shakes of a camera's transform. The camera is the tween's target, so <c>camera.DOKill()</c> stops them.</summary>
public static class CameraTweenExtensions
{
    /// <summary>Shakes the camera's local position and ends where it started.</summary>
    public static Tweener<Vector3> DOShakePosition(this Camera camera, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.Shake(camera, static o => ((Camera)o).transform.localPosition, static (o, v) => ((Camera)o).transform.localPosition = v, duration, strength, vibrato, randomness, false, fadeOut, randomnessMode);
    }

    public static Tweener<Vector3> DOShakePosition(this Camera camera, float duration, float strength = 3f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        camera.DOShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>Shakes the camera's local rotation (strength in degrees per axis) and ends on the rotation it started from.</summary>
    public static Tweener<Vector3> DOShakeRotation(this Camera camera, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.Shake(camera, static o => ((Camera)o).transform.localEulerAngles, static (o, v) => ((Camera)o).transform.localEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut, randomnessMode);
    }

    public static Tweener<Vector3> DOShakeRotation(this Camera camera, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        camera.DOShakeRotation(duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut, randomnessMode);
}
