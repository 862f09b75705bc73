using System.Runtime.InteropServices;

namespace Pawstand.Engine;

/// <summary>
/// Termination signals (log-out, shutdown, kill, Ctrl+C). With a host loop running, a signal quits the game as
/// closing its window does (focus loss, quit handlers, flush) and the program then ends normally; a process
/// without one only flushes the preferences before it ends.
/// </summary>
public static class QuitSignals
{
    /// <summary>How long a signal waits for the main thread to quit before it saves and ends the process itself.</summary>
    public static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(10);

    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    // Held: a collected registration stops handling its signal.
    private static List<PosixSignalRegistration>? _registrations;

    public static void Install()
    {
        if (_registrations != null)
            return;
        _registrations = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal.
            }
        }
    }

    /// <summary>What a termination signal does; runs on the runtime's signal thread.</summary>
    public static void Handle(PosixSignalContext context)
    {
        if (Application.AnswersQuitRequests)
        {
            context.Cancel = true;
            Application.RequestQuit();
            if (Application.WaitUntilQuit(QuitTimeout))
                return;
            Log.Warning($"{context.Signal}: the game did not quit in time; saving and ending");
            Prefs.Flush();
            Environment.Exit(1);
        }

        Prefs.Flush();
    }
}
