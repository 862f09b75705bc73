using System.Globalization;

namespace Pawstand.PrefsCrashChild;

/// <summary>The frames the crash child writes: each sets the counter, a ~2 KB payload derived from it, and a tail copy.</summary>
public static class CrashFrames
{
    public const string CounterKey = "counter";
    public const string PayloadKey = "payload";
    public const string TailKey = "tail";
    public const string TermKey = "term";
    public const int TermValue = 42;

    public static string Payload(int frame)
    {
        string head = frame.ToString(CultureInfo.InvariantCulture) + ":";
        return string.Create(2048, (frame, head), static (span, s) =>
        {
            s.head.AsSpan().CopyTo(span);
            uint x = (uint)s.frame * 2654435761u + 1;
            for (int i = s.head.Length; i < span.Length; i++)
            {
                x ^= x << 13;
                x ^= x >> 17;
                x ^= x << 5;
                span[i] = (char)('a' + (x % 26));
            }
        });
    }
}
