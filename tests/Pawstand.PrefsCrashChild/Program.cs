using System.Globalization;
using Pawstand.Engine;
using Pawstand.PrefsCrashChild;

// Writes frames into the store in the given folder until killed. Prints "ready <n>" once open and
// "durable <n>" after each flush, so the parent knows what must survive a kill.
// With --term: sets one value through Prefs, never commits, and waits to be terminated.
if (args.Length is < 1 or > 2 || args.Length == 2 && args[1] != "--term")
{
    Console.Error.WriteLine("usage: Pawstand.PrefsCrashChild <folder> [--term]");
    return 2;
}

Log.MinimumConsoleLevel = LogLevel.Error;
if (args.Length == 2)
{
    Prefs.Use(PrefsStore.Open(args[0]));
    Prefs.SetInt(CrashFrames.TermKey, CrashFrames.TermValue);
    Console.Out.WriteLine("ready 0");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

using PrefsStore store = PrefsStore.Open(args[0]);
store.TrackHistory(CrashFrames.PayloadKey, keep: 5);
int frame = store.GetInt(CrashFrames.CounterKey);
Console.Out.WriteLine("ready " + frame.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();

while (true)
{
    frame++;
    store.SetInt(CrashFrames.CounterKey, frame);
    store.SetString(CrashFrames.PayloadKey, CrashFrames.Payload(frame));
    store.SetInt(CrashFrames.TailKey, frame);
    store.CommitFrame();
    if (frame % 32 == 0)
    {
        store.Flush();
        Console.Out.WriteLine("durable " + frame.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
