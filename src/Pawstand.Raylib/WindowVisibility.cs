namespace Pawstand.Raylib;

/// <summary>
/// Turns the window's state into application focus: minimised or hidden is focus lost, shown again is focus back.
/// A visible window that merely lost keyboard focus keeps the game in focus.
/// </summary>
internal sealed class WindowVisibility
{
    public bool Visible { get; private set; } = true;

    /// <summary>The new focus when it changed with this observation, else null.</summary>
    public bool? Observe(bool minimised, bool hidden)
    {
        bool visible = !minimised && !hidden;
        if (visible == Visible)
            return null;
        Visible = visible;
        return visible;
    }
}
