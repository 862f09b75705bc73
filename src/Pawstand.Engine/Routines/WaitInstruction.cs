/*
 * Carries, as immutable data, the kind of a wait and the time or predicate that kind needs; it
 * does no waiting, timing or testing of its own.
 */
namespace Pawstand.Engine;

/// <summary>A wait yielded by a routine; made by <see cref="Wait"/>.</summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(Kind kind, float seconds = 0f, Func<bool>? predicate = null)
    {
        WaitKind = kind;
        Seconds = seconds;
        Predicate = predicate;
    }

    internal Kind WaitKind { get; }
    internal float Seconds { get; }
    internal Func<bool>? Predicate { get; }

    internal enum Kind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Until,
        While,
        Waitable,
    }
}
