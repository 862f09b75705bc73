/*
 * Starts tweens on a transform by pairing a getter and a setter for one of its properties and
 * handing them to the factories of Tween. The accessors are static lambdas that receive the
 * transform as an object and cast it back, so they capture nothing. Single-axis tweens write
 * through SetAxis or SetScaleAxis, which leave the other axes as they are. Euler rotations take
 * their own route through Rotate, which rents a specialised core and starts it directly.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation, paths and shakes. The transform is the tween's target.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// The end value is in world space, so the setter keeps overriding whatever movement a parent
    /// passes on. A null transform is rejected by Tween.To.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, endValue, duration);

    /// <summary>
    /// A float tween that owns only x. The setter reads the position anew on each write, so it can
    /// run beside DOMoveY or DOMoveZ, while DOMove would overwrite all three axes.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).position.x, static (o, v) => SetAxis((Transform)o, 0, v, world: true), endValue, duration);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).position.y, static (o, v) => SetAxis((Transform)o, 1, v, world: true), endValue, duration);

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).position.z, static (o, v) => SetAxis((Transform)o, 2, v, world: true), endValue, duration);

    /// <summary>
    /// The end value is relative to the parent: under an unrotated, unscaled parent at x = 10, a
    /// local x of 2 is a world x of 12. The object still follows its parent while the tween runs.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, endValue, duration);

    /// <summary>
    /// The getter and the world: false flag must name the same space; mixing them would start the
    /// tween from a value in the other one.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localPosition.x, static (o, v) => SetAxis((Transform)o, 0, v, world: false), endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localPosition.y, static (o, v) => SetAxis((Transform)o, 1, v, world: false), endValue, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localPosition.z, static (o, v) => SetAxis((Transform)o, 2, v, world: false), endValue, duration);

    /// <summary>
    /// All three axes are written together, so running this beside a single-axis scale tween makes
    /// the two fight over that axis.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, endValue, duration);

    /// <summary>Uniform scale: every axis goes to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Only x is blended; y and z are taken from the scale at the moment of each write, which
    /// allows different timing per axis.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localScale.x, static (o, v) => SetScaleAxis((Transform)o, 0, v), endValue, duration);

    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localScale.y, static (o, v) => SetScaleAxis((Transform)o, 1, v), endValue, duration);

    public static Tweener<float> DOScaleZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localScale.z, static (o, v) => SetScaleAxis((Transform)o, 2, v), endValue, duration);

    /// <summary>World rotation to Euler angles (degrees); see <see cref="RotateMode"/> for the way it turns.</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, endValue, duration, mode, local: false);

    /// <summary>
    /// Same as DORotate but relative to the parent, so the object keeps turning along with it.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, endValue, duration, mode, local: true);

    /// <summary>
    /// Blends quaternions through the interpolator registered for that type. There is no RotateMode
    /// here, because a quaternion can't express extra full turns; use DORotate with FastBeyond360
    /// for those.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).rotation, static (o, v) => ((Transform)o).rotation = v, endValue, duration);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(transform, static o => ((Transform)o).localRotation, static (o, v) => ((Transform)o).localRotation = v, endValue, duration);

    /// <summary>
    /// Moves the world position along a path that starts where the transform is when the tween starts and runs through
    /// <paramref name="path"/>, at constant speed. <paramref name="resolution"/> is the number of samples per leg of the arc-length table.
    /// </summary>
    public static Tweener<Vector3> DOPath(this Transform transform, Vector3[] path, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10)
    {
        // A null array would turn into an empty span and be reported as a missing waypoint, so
        // null is caught here by name. An empty array does reach that check and throws
        // ArgumentException.
        ArgumentNullException.ThrowIfNull(path);
        return Tween.Path(transform, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, path, duration, pathType, resolution);
    }

    /// <summary>Shakes the local position and ends where it started.</summary>
    /// <param name="vibrato">Kicks per second.</param>
    /// <param name="randomness">Up to how many degrees each kick bends away from the opposite of the last (0 to 180).</param>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        Tween.Shake(transform, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut, randomnessMode);

    /// <summary>
    /// One strength for all three axes. A call with only a duration lands here, as the other
    /// overload requires a strength.
    /// </summary>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        transform.DOShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness, snapping, fadeOut, randomnessMode);

    /// <summary>Shakes the local rotation (strength in degrees per axis) and ends on the rotation it started from.</summary>
    public static Tweener<Vector3> DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        Tween.Shake(transform, static o => ((Transform)o).localEulerAngles, static (o, v) => ((Transform)o).localEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut, randomnessMode);

    public static Tweener<Vector3> DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full) =>
        transform.DOShakeRotation(duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>Kills the running tweens of this component (a transform, an image...), completing them first when asked.</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    private static Tweener<Vector3> Rotate(Transform transform, Vector3 endValue, float duration, RotateMode mode, bool local)
    {
        // This route doesn't pass through Tween.To and its null checks, so the transform is
        // checked here, before a core is rented.
        ArgumentNullException.ThrowIfNull(transform);
        // Adding about the object's own axes needs a different core; RotateCore would treat this
        // mode as a plain blend of Euler angles.
        if (mode == RotateMode.LocalAxisAdd)
        {
            AxisRotateCore axis = CorePool<AxisRotateCore>.Rent();
            axis.SetupAxisRotate(transform, endValue, duration, local);
            return Tween.Start(axis);
        }

        RotateCore core = CorePool<RotateCore>.Rent();
        core.SetupRotate(transform, endValue, duration, mode, local);
        // Start registers the core with the runner and wraps it in a handle, so the setup has to
        // be finished by then.
        return Tween.Start(core);
    }

    /// <summary>
    /// Changes one component and writes the whole vector back: for (1, 2, 3), axis 1 and value 5
    /// give (1, 5, 3). The axis must be 0, 1 or 2 for x, y or z.
    /// </summary>
    private static void SetAxis(Transform t, int axis, float value, bool world)
    {
        Vector3 p = world ? t.position : t.localPosition;
        p[axis] = value;
        if (world)
            t.position = p;
        else
            t.localPosition = p;
    }

    private static void SetScaleAxis(Transform t, int axis, float value)
    {
        // The scale is read as a copy, so changing a component has no effect on the transform
        // until the copy is assigned back.
        Vector3 s = t.localScale;
        s[axis] = value;
        t.localScale = s;
    }
}
