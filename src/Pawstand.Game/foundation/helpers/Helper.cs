using System.Collections;
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Foundation.Helpers;

/// <summary>Small shared utilities: texts, draws, list helpers and formulas.</summary>
public static class Helper
{
    public const int MAX_FLY_SPAWN_COUNT = 12;
    public const int RANDOM_SPAWN_RADIUS = 60;

    private static Camera? _camera;
    private static PointerEventData? _eventDataCurrentPos;
    private static List<Graphic> _result = new();

    // Screen and scene

    /// <summary>The main camera, looked up once and again only after the cached one is gone.</summary>
    public static Camera? Camera
    {
        get
        {
            if (_camera == null || _camera.IsDestroyed || _camera.sceneObject.IsDestroyed)
                _camera = SceneObject.FindFirst<Camera>();
            return _camera;
        }
    }

    /// <summary>Whether a UI element takes the pointer at its current position.</summary>
    public static bool IsPointerOverUI()
    {
        _eventDataCurrentPos = new PointerEventData { position = Input.pointerPosition };
        _result = new List<Graphic>();
        Graphic? hit = UiEventSystem.Raycast(_eventDataCurrentPos.position);
        if (hit != null)
            _result.Add(hit);
        return _result.Count > 0;
    }

    /// <summary>Resizes the rectangle around its pivot.</summary>
    public static void SetSize(RectTransform trans, Vector2 newSize)
    {
        Vector2 d = newSize - trans.rect.size;
        Vector2 pivot = trans.pivot;
        trans.offsetMin -= Vector2.Scale(d, pivot);
        trans.offsetMax += Vector2.Scale(d, new Vector2(1f - pivot.x, 1f - pivot.y));
    }

    /// <summary>A point behind the camera is brought along the view axis to just in front of it; others are kept.</summary>
    public static Vector3 CalculateWorldPosition(Vector3 position)
    {
        Transform view = (Camera ?? throw new InvalidOperationException("No camera in the loaded scenes.")).transform;
        Vector3 f = view.forward;
        Vector3 c = view.position;
        Vector3 d = position - c;
        float length = d.magnitude;
        Vector3 n = length > 1e-5f ? d / length : Vector3.zero;
        if (Vector3.Dot(f, n) > 0f)
            return position;
        return c + d - f * (1.01f * Vector3.Dot(f, d));
    }

    /// <summary>A point drawn inside a circle of the radius around the target, on its horizontal plane.</summary>
    public static Vector3 GetRandomPointOnPlane(Transform target, float radius)
    {
        Vector2 p = Rng.Gameplay.insideUnitCircle;
        return target.position + new Vector3(p.x * radius, 0f, p.y * radius);
    }

    // Waits (routines the caller starts on its own behaviour)

    /// <summary>A wait of unscaled real time; it runs on while the time scale is 0.</summary>
    public static WaitInstruction GetWaitRealTime(float time) => Wait.RealSeconds(time);

    /// <summary>Waits the duration of game time, then calls the action when there is one.</summary>
    public static IEnumerator WaitRoutine(float duration, Action? finished)
    {
        yield return Wait.Seconds(duration);
        finished?.Invoke();
    }

    public static IEnumerator WaitRealTime(float duration, Action? finished)
    {
        yield return GetWaitRealTime(duration);
        finished?.Invoke();
    }

    /// <summary>Calls the action one frame later.</summary>
    public static IEnumerator WaitFrame(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return null;
        action();
    }

    /// <summary>Fire-and-forget: calls the action after the delay of real time.</summary>
    public static void DelayForSeconds(float delay, Action? doAfterDelay)
    {
        Run().Forget();

        async Task Run()
        {
            await Frame.Delay((int)(delay * 1000f), realTime: true);
            doAfterDelay?.Invoke();
        }
    }

    // Tween effects (linked to the moved object: destroying it kills them)

    /// <summary>Flies the object along an arc over <paramref name="height"/> to the point while it rescales and wobbles.</summary>
    public static void JumpToVector3(Transform origin, Vector3 target, Vector3 goalSize, float height, float duration, Action doOnComplete)
    {
        ArgumentNullException.ThrowIfNull(doOnComplete);
        Vector3 offset = Rng.Cosmetic.insideUnitSphere;
        Vector3 start = origin.position;
        Vector3 control = target + new Vector3(0f, height, 0f) + offset;
        Jump(origin, goalSize, duration, doOnComplete, p => Arc(start, control, target, p));
    }

    /// <summary>As <see cref="JumpToVector3"/>, following a target that moves.</summary>
    public static void JumpToTransform(Transform origin, Transform target, Vector3 goalSize, float height, float duration, Action doOnComplete)
    {
        ArgumentNullException.ThrowIfNull(doOnComplete);
        Vector3 offset = Rng.Cosmetic.insideUnitSphere;
        Vector3 start = origin.position;
        Jump(origin, goalSize, duration, doOnComplete, p =>
        {
            Vector3 end = target.position;
            return Arc(start, end + new Vector3(0f, height, 0f) + offset, end, p);
        });
    }

    /// <summary>A pop: up to 1.45 times the end scale (or the start scale when the end is zero) on real time, then down to the end.</summary>
    public static void PerformCuteScale(Vector3 startScale, Vector3 endScale, Transform transformToScale, float duration, Action? doOnComplete, Ease ease)
    {
        transformToScale.localScale = startScale;
        Vector3 peak = endScale.sqrMagnitude < 1e-10f ? 1.45f * startScale : 1.45f * endScale;
        SceneObject owner = transformToScale.sceneObject;
        transformToScale.DOScale(peak, duration * 0.5f)
            .SetEase(ease)
            .SetUpdate(true)
            .SetLink(owner)
            .OnComplete(() =>
            {
                transformToScale.DOScale(endScale, duration * 0.5f).SetLink(owner);
                doOnComplete?.Invoke();
            });
    }

    private static void Jump(Transform origin, Vector3 goalSize, float duration, Action doOnComplete, Func<float, Vector3> path)
    {
        SceneObject owner = origin.sceneObject;
        Tweens.Kill(origin);
        origin.DOScale(goalSize, 1.1f * duration).SetEase(Ease.InOutBounce).SetLink(owner);
        origin.DOShakeRotation(duration, 50f, 2, 50f, true, ShakeRandomnessMode.Harmonic).SetLink(owner);

        float progress = 0f;
        Tween.To(() => progress, p =>
            {
                progress = p;
                origin.position = path(Math.Clamp(p, 0f, 1f));
            }, 1f, duration)
            .SetTarget(origin)
            .SetLink(owner)
            .OnComplete(doOnComplete);
    }

    // Quadratic Bezier by repeated interpolation.
    private static Vector3 Arc(Vector3 start, Vector3 control, Vector3 end, float p)
    {
        Vector3 q1 = start + (control - start) * p;
        Vector3 q2 = control + (end - control) * p;
        return q1 + (q2 - q1) * p;
    }

    // Texts

    public static string MoneyString(int moneyValue)
    {
        if (moneyValue < 0)
            return "0";
        string digits = moneyValue.ToString(CultureInfo.InvariantCulture);
        if (moneyValue < 10000)
            return digits;

        int k = (digits.Length - 1) / 3;
        return k switch
        {
            1 => digits[..(digits.Length - 3)] + "K",
            2 => digits[..(digits.Length - 6)] + "M",
            _ => digits[..(digits.Length - 9)] + "B",
        };
    }

    public static string GetTimeTextFromSpan(TimeSpan timeSpan, TimerDisplay timerDisplay) =>
        string.Join(' ', TimeParts(timeSpan, timerDisplay).Select(part => TwoDigits(part.Value) + part.Unit));

    public static string GetTimeTextFromSpanNotChar(TimeSpan timeSpan, TimerDisplay timerDisplay) =>
        string.Join(':', TimeParts(timeSpan, timerDisplay).Select(part => TwoDigits(part.Value)));

    // The parts a timer display shows, largest first, each with the letter of its unit; seconds for any other display.
    private static (int Value, char Unit)[] TimeParts(TimeSpan timeSpan, TimerDisplay timerDisplay) =>
        timerDisplay switch
        {
            TimerDisplay.Minutes => [(WholeMinutes(timeSpan), 'm')],
            TimerDisplay.Hours => [(WholeHours(timeSpan), 'h')],
            TimerDisplay.MinutesSeconds => [(WholeMinutes(timeSpan), 'm'), (timeSpan.Seconds, 's')],
            TimerDisplay.HoursMinutesSeconds => [(WholeHours(timeSpan), 'h'), (timeSpan.Minutes, 'm'), (timeSpan.Seconds, 's')],
            TimerDisplay.HoursMinutes => [(WholeHours(timeSpan), 'h'), (timeSpan.Minutes, 'm')],
            TimerDisplay.DaysHours => [(timeSpan.Days, 'd'), (timeSpan.Hours, 'h')],
            _ => [(timeSpan.Seconds, 's')],
        };

    private static string TwoDigits(int value) => value.ToString("D2", CultureInfo.InvariantCulture);

    // Random draws

    /// <summary>
    /// A random index below maxCount that never comes three times in a row. The caller keeps the returned pair
    /// and passes it back next time.
    /// </summary>
    public static (int index, int repeatTimes) SelectRandomIndex(int maxCount, int lastPlayedClipIndex, int repeatTimes)
    {
        int pick = Rng.Cosmetic.Range(0, maxCount);
        if (pick != lastPlayedClipIndex)
            return (pick, 0);

        int count = repeatTimes + 1;
        if (count < 2)
            return (lastPlayedClipIndex, count);

        int forced = lastPlayedClipIndex == maxCount - 1
            ? Rng.Cosmetic.Range(0, lastPlayedClipIndex)
            : lastPlayedClipIndex + 1;
        return (forced, count);
    }

    public static T GetRandomWithWeights<T>(List<T> rarityChances) where T : IHasWeight =>
        WeightedPick.Pick(new List<T>(rarityChances), WeightOf);

    /// <summary>Distinct rows drawn one after another by weight, in the order drawn.</summary>
    public static List<T> GetRandomListWithWeights<T>(List<T> rarityChances, int returnCount) where T : IHasWeight
    {
        if (rarityChances.Count < returnCount)
        {
            Log.Info("returnCount > rarityChances.Count in method GetRandomListWithWeights");
            returnCount = rarityChances.Count;
        }

        var rest = new List<T>(rarityChances);
        var result = new List<T>(Math.Max(0, returnCount));
        while (result.Count < returnCount)
        {
            int index = WeightedPick.Index(rest, WeightOf);
            result.Add(rest[index]);
            rest.RemoveAt(index);
        }

        return result;
    }

    /// <summary>Shuffles in place from the end; returns the same list.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Gameplay.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    // Lists

    /// <summary>Every declared value of the enumeration, in ascending order of value.</summary>
    public static IEnumerable<T> GetEnumValues<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v);

    public static bool TryAdd<T>(List<T> list, T addedObject)
    {
        if (list.Contains(addedObject))
            return false;
        list.Add(addedObject);
        return true;
    }

    public static bool TryRemove<T>(List<T> list, T addedObject) => list.Remove(addedObject);

    // Formulas

    public static float GeometricProgression(float startValue, float coeff, int degree) => startValue * MathF.Pow(coeff, degree);

    public static float NiceGeometricProgression(float startValue, float coeff, int degree, float startValueShift) =>
        startValue * MathF.Pow(coeff, degree) + startValueShift - startValue;

    public static Vector3 ExpDecay(Vector3 a, Vector3 b, float decay, float dt) => b + (a - b) * MathF.Exp(-decay * dt);

    public static Vector3 CalculateBezierPoint(float transition, Vector3 origin, Vector3 control, Vector3 target)
    {
        float u = 1f - transition;
        return u * u * origin + 2f * u * transition * control + transition * transition * target;
    }

    /// <summary>The largest value below the target and the smallest at or above it (the ends when there is none).</summary>
    public static StructNearestNumbers NearestNumbers(List<float> numbers, float target)
    {
        var sorted = new List<float>(numbers);
        sorted.Sort();
        var result = new StructNearestNumbers { Lower = sorted[0], Upper = sorted[^1], IndexOfLower = 0 };
        for (int i = 0; i < sorted.Count; i++)
        {
            float value = sorted[i];
            if (value < target)
            {
                result.Lower = value;
                result.IndexOfLower = i;
            }
            else if (value < result.Upper)
            {
                result.Upper = value;
            }
        }

        return result;
    }

    public static float SegmentReverseLerp(StructNearestNumbers structNearestNumbers, float currentValue) =>
        (currentValue - structNearestNumbers.Lower) / (structNearestNumbers.Upper - structNearestNumbers.Lower);

    public static void DrawBound(Bounds bounds, float timer, Color color)
    {
    }

    public static void DrawDebug(Vector3 worldPos, float radius, float timer, Color color)
    {
    }

    private static float WeightOf<T>(T row) where T : IHasWeight => row.Weight;

    // A countdown of a day or more keeps its whole hours rather than wrapping at 24.
    private static int WholeHours(TimeSpan span) => (int)span.TotalHours;

    // The largest unit of a form shows its whole amount: 65 minutes stay "65m", not "05m".
    private static int WholeMinutes(TimeSpan span) => (int)span.TotalMinutes;
}
