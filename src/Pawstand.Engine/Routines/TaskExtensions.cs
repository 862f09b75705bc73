/*
 * Keeps the faults of tasks nobody awaits from vanishing: one that has already ended is checked at
 * once, any other by a continuation when it completes.
 */
namespace Pawstand.Engine;

public static class TaskExtensions
{
    /// <summary>Fire and forget: a fault is logged; a cancellation is not.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFault(task);
            return;
        }
        task.ContinueWith(static t => LogFault(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFault(Task task)
    {
        if (!task.IsFaulted)
            return;
        // Nested aggregates are flattened so that each underlying exception gets its own log
        // entry.
        AggregateException all = task.Exception!.Flatten();
        foreach (Exception e in all.InnerExceptions)
            Log.Exception(e, "Forgotten task failed");
    }
}
