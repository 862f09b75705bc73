using Pawstand.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib;

/// <summary>The mouse as the primary pointer, in canvas coordinates, and the wheel.</summary>
internal static class DesktopInput
{
    public static void Feed(CanvasViewport viewport)
    {
        System.Numerics.Vector2 mouse = Rl.GetMousePosition();
        Input.SetPointer(viewport.ToCanvas(mouse.X, mouse.Y), Rl.IsMouseButtonDown(MouseButton.Left));
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f)
            Input.SetWheel(wheel);
    }
}
