namespace Pawstand.Engine.UI;

/// <summary>Simulated pointer input for tests and bots, going through the same hit-testing as real taps.</summary>
public static class UiInput
{
    /// <summary>
    /// Taps the centre of an element. Fails when hit-testing at that point would not reach the element
    /// (it is covered, blocked, clipped, inactive or outside the screen).
    /// </summary>
    public static void Tap(Component element)
    {
        Vector2 point = CenterOf(element);
        Graphic? hit = UiEventSystem.Raycast(point);
        if (hit == null || !hit.transform.IsChildOf(element.transform))
        {
            string what = hit == null ? "nothing" : $"'{hit.name}'";
            throw new InvalidOperationException($"Tap on '{element.name}' at {point} reaches {what} instead.");
        }

        TapAt(point);
    }

    public static void Tap(SceneObject element) => Tap(element.transform);

    /// <summary>Whether a tap at the element's centre would reach it.</summary>
    public static bool CanTap(Component element)
    {
        Graphic? hit = UiEventSystem.Raycast(CenterOf(element));
        return hit != null && hit.transform.IsChildOf(element.transform);
    }

    public static void TapAt(Vector2 point)
    {
        UiEventSystem.PointerDown(point);
        UiEventSystem.PointerUp(point);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> steps to <paramref name="to"/> and releases.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10, Action? betweenSteps = null)
    {
        UiEventSystem.PointerDown(from);
        UiEventSystem.Simulating = true;
        try
        {
            for (int i = 1; i <= steps; i++)
            {
                UiEventSystem.PointerMove(Vector2.LerpUnclamped(from, to, i / (float)steps));
                betweenSteps?.Invoke();
            }
        }
        finally
        {
            UiEventSystem.Simulating = false;
        }

        UiEventSystem.PointerUp(to);
    }

    public static void Scroll(Vector2 point, float delta) => UiEventSystem.Scroll(point, delta);

    private static Vector2 CenterOf(Component element)
    {
        if (element.transform is RectTransform rt)
            return rt.WorldRect.center;
        Vector3 p = element.transform.position;
        return new Vector2(p.x, p.y);
    }
}
