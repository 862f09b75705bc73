using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Foundation.Panels;

/// <summary>
/// Shows and hides windows and panels: fades their group and plays an entry or exit animation of their rectangle,
/// on unscaled time so they animate while the game is paused. The last call on a group wins.
/// </summary>
public static class FadeGroupExtension
{
    public enum WindowAnimationType
    {
        None = 0,
        Random = 100,
        Scale = 200,
        MoveLeft = 300,
        MoveRight = 301,
        MoveUp = 302,
        MoveDown = 303,
    }

    // What windows, pages and panels start with in code; their templates may set others.
    public const float DefaultDuration = 0.25f;
    public const WindowAnimationType DefaultAnimationType = WindowAnimationType.Scale;
    public const Ease DefaultEase = Ease.OutCirc;

    private static readonly WindowAnimationType[] animations =
    {
        WindowAnimationType.Scale, WindowAnimationType.MoveLeft, WindowAnimationType.MoveRight,
        WindowAnimationType.MoveUp, WindowAnimationType.MoveDown,
    };

    /// <summary>Fades the group in after <paramref name="delay"/>; the entry animation starts at once.</summary>
    /// <param name="rectTuple">Rest position of the panel in canvas coordinates and the rectangle that moves.</param>
    /// <param name="ease">Ease of the entry animation; the fade keeps the tweens' default ease.</param>
    public static void Show(
        this CanvasGroup group,
        float duration = 0f,
        float delay = 0f,
        Action? callback = null,
        (Vector3 position, RectTransform? rect) rectTuple = default,
        WindowAnimationType animationType = WindowAnimationType.None,
        Ease ease = Ease.Linear)
    {
        if (!Begin(group, duration, delay))
            return;

        if (duration == 0f && delay == 0f)
            Set(group, 1f, true, true);
        else if (rectTuple.position.sqrMagnitude >= 1e-10f || rectTuple.rect != null)
            ApplyShowAnimation(group, duration, rectTuple, animationType, ease);

        Fade(group, 1f, true, duration, delay, null, callback);
    }

    /// <summary>Fades the group out after <paramref name="delay"/> with the ease; the exit animation starts at once.</summary>
    public static void Hide(
        this CanvasGroup group,
        float duration = 0f,
        float delay = 0f,
        Action? callback = null,
        (Vector3 position, RectTransform? rect) rectTuple = default,
        WindowAnimationType animationType = WindowAnimationType.None,
        Ease ease = Ease.Linear)
    {
        if (!Begin(group, duration, delay))
            return;

        if (duration == 0f && delay == 0f)
            Set(group, 0f, false, false);
        else if (animationType != WindowAnimationType.None)
            ApplyHideAnimation(group, duration, rectTuple, animationType, ease);

        Fade(group, 0f, false, duration, delay, ease, callback);
    }

    public static void Set(this CanvasGroup group, float alpha, bool interactable, bool blocksRaycasts)
    {
        group.alpha = alpha;
        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;
    }

    /// <summary>Whether the group is fully shown (alpha 1 within float precision).</summary>
    public static bool IsActive(this CanvasGroup group) =>
        MathF.Abs(1f - group.alpha) < 0.000001f * MathF.Max(MathF.Abs(group.alpha), 1f);

    /// <summary>Brings the rectangle in from off-screen, or scales it up from nothing, toward its rest position.</summary>
    public static void ApplyShowAnimation(CanvasGroup group, float duration, (Vector3 position, RectTransform? rect) rectTuple, WindowAnimationType type, Ease ease)
    {
        type = Resolve(type);
        // Without a rectangle there is nothing to move or scale; the fade alone shows the panel.
        if (type == WindowAnimationType.None || rectTuple.rect is not { } rect)
            return;
        Vector3 rest = rectTuple.position;
        if (type == WindowAnimationType.Scale)
        {
            AnimationMove(rect, 0f, rest, rest, ease);
            AnimationScale(rect, duration, 0f, 1f, ease);
            return;
        }

        AnimationMove(rect, duration, OffScreen(rect, type), rest, ease);
    }

    /// <summary>Sends the rectangle off-screen from its rest position, or scales it down to nothing.</summary>
    public static void ApplyHideAnimation(CanvasGroup group, float duration, (Vector3 position, RectTransform? rect) rectTuple, WindowAnimationType type, Ease ease)
    {
        type = Resolve(type);
        if (type == WindowAnimationType.None || rectTuple.rect is not { } rect)
            return;
        if (type == WindowAnimationType.Scale)
        {
            AnimationScale(rect, duration, 1f, 0f, ease);
            return;
        }

        AnimationMove(rect, duration, rectTuple.position, OffScreen(rect, type), ease);
    }

    public static void AnimationMove(RectTransform rect, float duration, Vector3 from, Vector3 to, Ease ease)
    {
        rect.localScale = Vector3.one;
        rect.DOKill();
        rect.position = from;
        rect.DOMove(to, duration).SetEase(ease).SetUpdate(true).SetLink(rect.sceneObject);
    }

    public static void AnimationScale(RectTransform rect, float duration, float from, float to, Ease ease)
    {
        rect.DOKill();
        rect.localScale = new Vector3(from, from, from);
        rect.DOScale(to, duration).SetEase(ease).SetUpdate(true).SetLink(rect.sceneObject);
    }

    /// <summary>The kind an animation type plays: Random draws one of the concrete kinds.</summary>
    internal static WindowAnimationType Resolve(WindowAnimationType type) =>
        type == WindowAnimationType.Random ? animations[Rng.Cosmetic.Range(0, animations.Length)] : type;

    /// <summary>Just outside the canvas on the side of the move; the other axis stays at the canvas middle.</summary>
    private static Vector3 OffScreen(RectTransform rect, WindowAnimationType type)
    {
        float w = CanvasSpace.Width, h = CanvasSpace.Height;
        Rect r = rect.rect;
        return type switch
        {
            WindowAnimationType.MoveLeft => new Vector3(-r.width, h / 2f, 0f),
            WindowAnimationType.MoveRight => new Vector3(w + r.width, h / 2f, 0f),
            WindowAnimationType.MoveUp => new Vector3(w / 2f, h + r.height, 0f),
            WindowAnimationType.MoveDown => new Vector3(w / 2f, -r.height, 0f),
            _ => new Vector3(w / 2f, h / 2f, 0f),
        };
    }

    // Checks the times and stops what the group was playing; false when the group is gone.
    private static bool Begin(CanvasGroup group, float duration, float delay)
    {
        CheckTimes(duration, delay);
        if (IsGone(group))
            return false;
        group.DOKill();
        return true;
    }

    // The fade to alpha; interactivity switches as it starts. Without an ease it keeps the tweens' default.
    private static void Fade(CanvasGroup group, float alpha, bool shown, float duration, float delay, Ease? ease, Action? callback)
    {
        Tweener<float> fade = group.DOFade(alpha, duration).SetDelay(delay);
        if (ease is { } fadeEase)
            fade.SetEase(fadeEase);
        fade.SetUpdate(true)
            .SetLink(group.sceneObject)
            .OnStart(() =>
            {
                group.interactable = shown;
                group.blocksRaycasts = shown;
            })
            .OnComplete(() => callback?.Invoke());
    }

    private static void CheckTimes(float duration, float delay)
    {
        if (duration < 0f)
            throw new ArgumentException("Value cannot be negative", nameof(duration));
        if (delay < 0f)
            throw new ArgumentException("Value cannot be negative", nameof(delay));
    }

    private static bool IsGone(CanvasGroup group) => group.IsDestroyed || group.sceneObject.IsDestroyed;
}
