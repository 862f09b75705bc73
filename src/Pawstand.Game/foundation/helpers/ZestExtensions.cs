using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Foundation.Helpers;

/// <summary>Extension helpers shared by views, windows and the battle.</summary>
public static class ZestExtensions
{
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Q", "P", "E", "Z", "Y", "R", "D", "UD", "DD", "TD" };

    // Scene objects and routines

    /// <summary>Stops a running routine on its owner; an empty reference is ignored. The caller clears its own reference.</summary>
    public static void Stop(this RoutineHandle? routine, Behaviour owner)
    {
        if (routine != null)
            owner.StopRoutine(routine);
    }

    /// <summary>
    /// Destroys every child, killing its running tweens first (without completing them): at once from the last child
    /// to the first, or deferred to the end of the frame in child order.
    /// </summary>
    public static void DestroyChildren(this Transform transform, bool immediate)
    {
        if (immediate)
        {
            for (int i = transform.childCount - 1; i >= 0; i--)
            {
                Transform child = transform.GetChild(i);
                KillTweens(child);
                SceneObject.DestroyImmediate(child.sceneObject);
            }

            return;
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            KillTweens(child);
            SceneObject.Destroy(child.sceneObject);
        }
    }

    private static void KillTweens(Transform child)
    {
        if (Tweens.IsTweening(child))
            Tweens.Kill(child);
    }

    /// <summary>Has the scope fill the object's injected fields (and call its Construct); returns the object.</summary>
    public static T InjectInObject<T>(this LifetimeScope resolver, T instance) where T : class
    {
        resolver.Inject(instance);
        return instance;
    }

    public static void Activate(this Component target) => target.sceneObject.SetActive(true);

    public static void Deactivate(this Component target) => target.sceneObject.SetActive(false);

    public static void Activate(this SceneObject target) => target.SetActive(true);

    public static void Deactivate(this SceneObject target) => target.SetActive(false);

    // Numbers

    /// <summary>Full digits below 10000; above, the leading digits cut (not rounded) to the thousands group, with its suffix.</summary>
    public static string ToShortString(this ulong value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        if (value < 10000)
            return digits;

        int k = (digits.Length - 1) / 3;
        return digits[..(digits.Length - 3 * k)] + Suffixes[k];
    }

    public static string ToShortString(this int value) => value < 0 ? "0" : ((ulong)value).ToShortString();

    public static string ToShortString(this float value)
    {
        float whole = MathF.Truncate(value);
        if (float.IsNaN(whole) || whole < 0f)
            return "0";
        return (whole >= 18446744073709551615f ? ulong.MaxValue : (ulong)whole).ToShortString();
    }

    public static int Sign(this float self) => self > 0f ? 1 : -1;

    public static int Sign(this bool self) => self ? 1 : -1;

    public static int ToInt(this bool self) => self ? 1 : 0;

    public static bool IsEven(this int number) => (number & 1) == 0;

    public static void Clamp(this ref float value, float min, float max)
    {
        if (value < min)
            value = min;
        else if (value > max)
            value = max;
    }

    /// <summary>Whether the mask has the layer's bit; the layer is taken modulo 32.</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.value & (1 << (layer & 31))) != 0;

    // Vectors and areas

    public static Vector2 ToXZVector2(this Vector3 vector) => new(vector.x, vector.z);

    public static Vector3 ToXZVector3(this Vector2 vector) => new(vector.x, 0f, vector.y);

    public static Vector3 ToXZVector3(this Vector2Int vector) => new(vector.x, 0f, vector.y);

    public static Vector3 XZOnly(this Vector3 vector) => new(vector.x, 0f, vector.z);

    public static bool IsIntersection(this Vector3 pointPosition, Vector3 intersectionCenter, float borderX, float borderZ) =>
        pointPosition.x >= intersectionCenter.x - borderX / 2f && pointPosition.x <= intersectionCenter.x + borderX / 2f &&
        pointPosition.z >= intersectionCenter.z - borderZ / 2f && pointPosition.z <= intersectionCenter.z + borderZ / 2f;

    public static float DistanceTo(this Vector3 position, Vector3 targetPosition) => Vector3.Distance(position, targetPosition);

    public static Vector3 GenerateRandomPosition(this Vector3 center, float borderX, float borderZ)
    {
        float x = Rng.Gameplay.Range(-borderX / 2f, borderX / 2f);
        float z = Rng.Gameplay.Range(-borderZ / 2f, borderZ / 2f);
        return center + new Vector3(x, 0f, z);
    }

    // Random values

    /// <summary>A whole number from ceil(x) to floor(y), both included.</summary>
    public static int RandomIntValue(this Vector2 vector) =>
        Rng.Gameplay.Range(Mathf.CeilToInt(vector.x), Mathf.FloorToInt(vector.y) + 1);

    /// <summary>A whole number from x to y - 1, or to y with <paramref name="includeMax"/>.</summary>
    public static int RandomIntValue(this Vector2Int vector, bool includeMax) =>
        Rng.Gameplay.Range(vector.x, includeMax ? vector.y + 1 : vector.y);

    public static float RandomValue(this Vector2 vector) => Rng.Gameplay.Range(vector.x, vector.y);

    public static float RandomValue(this Vector2Int vector) => Rng.Gameplay.Range((float)vector.x, vector.y);

    // Orientation

    public static void HorizontalSoftLookAt(this Transform transform, Transform target, float rotationSpeed) =>
        transform.HorizontalSoftLookAt(target.position, rotationSpeed);

    /// <summary>Turns a share of the way (frame time × speed) toward the target, on the horizontal plane only.</summary>
    public static void HorizontalSoftLookAt(this Transform transform, Vector3 target, float rotationSpeed)
    {
        Vector3 direction = target - transform.position;
        direction.y = 0f;
        Quaternion look = Quaternion.LookRotation(direction);
        transform.rotation = Nlerp(transform.rotation, look, Mathf.Clamp01(Time.deltaTime * rotationSpeed));
    }

    public static void SoftLookAt(this Transform transform, Transform target, float rotationSpeed) =>
        transform.SoftLookAt(target.position, rotationSpeed);

    public static void SoftLookAt(this Transform transform, Vector3 target, float rotationSpeed)
    {
        Quaternion look = Quaternion.LookRotation(target - transform.position);
        transform.rotation = Nlerp(transform.rotation, look, Mathf.Clamp01(Time.deltaTime * rotationSpeed));
        Vector3 euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(euler.x, euler.y, 0f);
    }

    public static void HorizontalLookAt(this Transform transform, Transform target) => transform.HorizontalLookAt(target.position);

    public static void HorizontalLookAt(this Transform transform, Vector3 target)
    {
        Vector3 direction = target - transform.position;
        direction.y = 0f;
        transform.rotation = Quaternion.LookRotation(direction);
    }

    /// <summary>How much the origin faces the target on the horizontal plane (1 straight at it); 0 when they stand together.</summary>
    public static float Dot(this Transform origin, Transform target)
    {
        Vector3 direction = target.position - origin.position;
        direction.y = 0f;
        if (direction.magnitude < 1e-5f)
            return 0f;
        return Vector3.Dot(origin.forward, direction.normalized);
    }

    public static float DistanceTo(this Transform transform, Transform target) => Vector3.Distance(transform.position, target.position);

    public static float DistanceTo(this Transform transform, Vector3 targetPosition) => Vector3.Distance(transform.position, targetPosition);

    /// <summary>Whether the agent stands within its stopping distance of its destination.</summary>
    public static bool IsReached(this NavAgent agent) => agent.IsReached(agent.destination);

    /// <summary>Whether the agent stands within its stopping distance of the target.</summary>
    public static bool IsReached(this NavAgent agent, Vector3 target) => agent.transform.DistanceTo(target) <= agent.stoppingDistance;

    public static float SqrDistanceTo(this Component component, Transform targetTransform) =>
        (component.transform.position - targetTransform.position).sqrMagnitude;

    public static float SqrDistanceTo(this Component component, Vector3 targetPosition) =>
        (component.transform.position - targetPosition).sqrMagnitude;

    // Lists

    /// <summary>An element at a uniformly drawn index; the type's default for an empty or missing list.</summary>
    public static T? GetRandomElement<T>(this IReadOnlyList<T>? list) =>
        list == null || list.Count == 0 ? default : list[Rng.Cosmetic.Range(0, list.Count)];

    public static T? GetRandomElement<T>(this List<T>? list) => ((IReadOnlyList<T>?)list).GetRandomElement();

    public static T? GetRandomElement<T>(this T[]? list) => ((IReadOnlyList<T>?)list).GetRandomElement();

    public static T? GetValueOrDefault<T>(this IReadOnlyList<T> list, int index, T? defaultValue) =>
        index >= 0 && index < list.Count ? list[index] : defaultValue;

    public static T GetValueOrFirst<T>(this IReadOnlyList<T> list, int index) => index >= 0 && index < list.Count ? list[index] : list[0];

    public static T GetValueOrLast<T>(this IReadOnlyList<T> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : list[list.Count - 1];

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        var q = new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
        float length = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
        return length < 1e-8f ? Quaternion.identity : new Quaternion(q.x / length, q.y / length, q.z / length, q.w / length);
    }

    // Any value

    public static T With<T>(this T self, Action<T>? action)
    {
        action?.Invoke(self);
        return self;
    }

    public static T With<T>(this T self, Action<T>? action, bool condition)
    {
        if (action != null && condition)
            action(self);
        return self;
    }

    public static T With<T>(this T self, Action<T>? action, Func<bool> condition)
    {
        bool holds = condition();
        if (action != null && holds)
            action(self);
        return self;
    }
}
