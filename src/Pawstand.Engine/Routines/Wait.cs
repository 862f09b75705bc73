namespace Pawstand.Engine;

/// <summary>Waits for routines: <c>yield return Wait.Seconds(1f);</c></summary>
public static class Wait
{
    /// <summary>Resumes after the end-of-frame phase work of this frame (before deferred destroys).</summary>
    public static readonly WaitInstruction EndOfFrame = new(WaitInstruction.Kind.EndOfFrame);

    /// <summary>Scaled time: stands still while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitInstruction.Kind.Seconds, seconds);

    public static WaitInstruction RealSeconds(float seconds) => new(WaitInstruction.Kind.RealSeconds, seconds);

    /// <summary>Tested at the yield and then once per frame; passes at once when it already holds.</summary>
    public static WaitInstruction Until(Func<bool> predicate) =>
        new(WaitInstruction.Kind.Until, 0f, predicate ?? throw new ArgumentNullException(nameof(predicate)));

    public static WaitInstruction While(Func<bool> predicate) =>
        new(WaitInstruction.Kind.While, 0f, predicate ?? throw new ArgumentNullException(nameof(predicate)));
}
