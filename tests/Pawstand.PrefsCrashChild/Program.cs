using System.Globalization;
using Pawstand.Engine;
using Pawstand.PrefsCrashChild;

// Writes frames into the store in the given folder until killed. Prints "ready <n>" once open and
// "durable <n>" after each flush, so the parent knows what must survive a kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Pawstand.PrefsCrashChild <folder>");
    return 2;
}

Log.MinimumConsoleLevel = LogLevel.Error;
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
