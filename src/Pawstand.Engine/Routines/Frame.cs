namespace Pawstand.Engine;

/// <summary>Awaitable frame waits. They complete on the main thread in the routine phase of the frame loop.</summary>
public static class Frame
{
    /// <summary>Completes in the next frame.</summary>
    public static Task Next(CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested)
            return Task.FromCanceled(ct);
        return FrameScheduler.Add(new FrameScheduler.Entry { Kind = FrameScheduler.EntryKind.NextFrame, Frame = Time.frameCount }, ct);
    }

    /// <summary>Scaled time unless <paramref name="realTime"/>; a delay of 0 or less is already complete.</summary>
    public static Task Delay(int ms, bool realTime = false, CancellationToken ct = default) =>
        DelaySeconds(ms / 1000f, realTime, ct);

    public static Task DelaySeconds(float s, bool realTime = false, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested)
            return Task.FromCanceled(ct);
        if (!(s > 0f))
            return Task.CompletedTask;
        var entry = new FrameScheduler.Entry
        {
            Kind = realTime ? FrameScheduler.EntryKind.Real : FrameScheduler.EntryKind.Scaled,
            Due = (realTime ? Time.realtimeSinceStartup : Time.time) + s,
        };
        return FrameScheduler.Add(entry, ct);
    }

    /// <summary>Tests the predicate once per frame; passes at once when it already holds.</summary>
    public static Task Until(Func<bool> predicate, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (ct.IsCancellationRequested)
            return Task.FromCanceled(ct);
        if (predicate())
            return Task.CompletedTask;
        return FrameScheduler.Add(new FrameScheduler.Entry { Kind = FrameScheduler.EntryKind.Until, Predicate = predicate }, ct);
    }

    /// <summary>Completes in the end-of-frame phase (this frame's when called before it).</summary>
    public static Task EndOfFrame(CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested)
            return Task.FromCanceled(ct);
        return FrameScheduler.Add(new FrameScheduler.Entry { Kind = FrameScheduler.EntryKind.EndOfFrame }, ct);
    }
}
