namespace Pawstand.Engine;

/// <summary>Scene and resource loads waiting for a later frame; run at the start of the routine phase.</summary>
internal static class PendingOperations
{
    private static readonly List<(int Frame, Action Run)> Queue = new();

    public static void Add(Action run) => Queue.Add((Time.frameCount, run));

    public static void RunDue()
    {
        if (Queue.Count == 0)
            return;
        int frame = Time.frameCount;
        int i = 0;
        while (i < Queue.Count && Queue[i].Frame < frame)
        {
            Action run = Queue[i].Run;
            i++;
            try
            {
                run();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Load operation");
            }
        }
        Queue.RemoveRange(0, i);
    }

    public static void Reset() => Queue.Clear();
}
