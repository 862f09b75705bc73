/*
 * Measures how long the messenger takes to deliver one message to ten subscribers. Setup
 * subscribes ten methods of a single Counters object, and Pub publishes one message and returns
 * the shared total. The handlers do next to no work, so the time is mostly that of building and
 * dispatching the message.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;

namespace Pawstand.Benchmarks.Foundation;

/// <summary>One publication to ten named handlers, as a kill is reported to the task counters and windows.</summary>
[MemoryDiagnoser]
public class MessengerPubBenchmark
{
    private readonly Messenger _messenger = new();
    private readonly Counters _counters = new();

    [GlobalSetup]
    public void Setup()
    {
        // Delegates over the same method and target compare equal, so ten separate methods are
        // used to get ten distinct handlers.
        _messenger.Sub<TaskProgressMessage>(_counters.UpdateTaskProgress);
        _messenger.Sub<TaskProgressMessage>(_counters.UpdateLevelUp);
        _messenger.Sub<TaskProgressMessage>(_counters.CountKills);
        _messenger.Sub<TaskProgressMessage>(_counters.CountSpins);
        _messenger.Sub<TaskProgressMessage>(_counters.CountSales);
        _messenger.Sub<TaskProgressMessage>(_counters.CountLevels);
        _messenger.Sub<TaskProgressMessage>(_counters.CountHeroLevels);
        _messenger.Sub<TaskProgressMessage>(_counters.ShowToast);
        _messenger.Sub<TaskProgressMessage>(_counters.MarkBadge);
        _messenger.Sub<TaskProgressMessage>(_counters.ProceedTutorial);
    }

    [Benchmark]
    public int Pub()
    {
        // The message is built inside the measured method, so its construction is part of the
        // result. With Value 1 and ten handlers, Total rises by 10 per call.
        _messenger.Pub(new TaskProgressMessage { Type = TaskType.KillXEnemies, Value = 1 });
        return _counters.Total;
    }

    private sealed class Counters
    {
        /// <summary>
        /// Accumulates across calls and is not reset; returning it from Pub keeps the handlers'
        /// work observable.
        /// </summary>
        public int Total;

        public void UpdateTaskProgress(TaskProgressMessage message) => Total += message.Value;
        public void UpdateLevelUp(TaskProgressMessage message) => Total += message.Value;
        public void CountKills(TaskProgressMessage message) => Total += message.Value;
        public void CountSpins(TaskProgressMessage message) => Total += message.Value;
        public void CountSales(TaskProgressMessage message) => Total += message.Value;
        public void CountLevels(TaskProgressMessage message) => Total += message.Value;
        public void CountHeroLevels(TaskProgressMessage message) => Total += message.Value;
        public void ShowToast(TaskProgressMessage message) => Total += message.Value;
        public void MarkBadge(TaskProgressMessage message) => Total += message.Value;
        public void ProceedTutorial(TaskProgressMessage message) => Total += message.Value;
    }
}
