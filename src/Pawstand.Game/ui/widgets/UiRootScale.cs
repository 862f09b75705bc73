using Pawstand.Engine;

namespace Pawstand.Ui.Widgets;

/// <summary>Window pixels per canvas unit of the letterboxed canvas; 1 while no window exists.</summary>
public static class UiRootScale
{
    public static float Factor()
    {
        if (Screen.width <= 0 || Screen.height <= 0)
            return 1f;
        return MathF.Min(Screen.width / CanvasSpace.Width, Screen.height / CanvasSpace.Height);
    }
}
