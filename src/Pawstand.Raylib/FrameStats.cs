using System.Diagnostics;
using System.Globalization;

namespace Pawstand.Raylib;

/// <summary>
/// Frames per second, process CPU per frame (every thread, the GL driver's included) and main-thread bytes
/// allocated per frame, over a measured span of wall time after a warm-up.
/// </summary>
public sealed class FrameStats
{
    private readonly double _warmup;
    private readonly double _span;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private int _measured;
    private bool _measuring;
    private double _startSeconds;
    private TimeSpan _cpuStart;
    private long _allocStart;

    public FrameStats(double warmupSeconds, double measureSeconds)
    {
        _warmup = warmupSeconds;
        _span = measureSeconds;
    }

    /// <summary>The measured span is over.</summary>
    public bool Done { get; private set; }

    public double FramesPerSecond { get; private set; }

    public double CpuMillisecondsPerFrame { get; private set; }

    public double BytesPerFrame { get; private set; }

    /// <summary>Call once after each frame.</summary>
    public void FrameDone()
    {
        if (Done)
            return;
        double now = _wall.Elapsed.TotalSeconds;
        if (!_measuring)
        {
            if (now < _warmup)
                return;
            _measuring = true;
            _startSeconds = now;
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }

        _measured++;
        if (now - _startSeconds < _span)
            return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuStart;
        Done = true;
        FramesPerSecond = _measured / (now - _startSeconds);
        CpuMillisecondsPerFrame = cpu.TotalMilliseconds / _measured;
        BytesPerFrame = bytes / (double)_measured;
    }

    public string Report() => string.Format(
        CultureInfo.InvariantCulture,
        "frames {0}, {1:F1} fps, cpu {2:F1} ms/frame, main thread {3:F0} bytes/frame",
        _measured, FramesPerSecond, CpuMillisecondsPerFrame, BytesPerFrame);
}
