/*
 * Runs the program three times on one temporary data folder: first to create the store and log,
 * then while the test holds the lock file, and last with the lock released. The refused run must
 * leave the store and log exactly as the first run did.
 */
using Pawstand.Engine;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(SingleInstanceTests))]
public sealed class SingleInstanceTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void A_second_copy_on_the_same_data_folder_stops_without_touching_the_store_or_the_log()
    {
        string folder = Path.Combine(_dataHome, "Pawstand");
        Assert.Equal(0, ProgramRunner.Run(_dataHome, "--frames", "3").ExitCode);
        string storeFile = Path.Combine(folder, PrefsStore.FileName);
        byte[] stored = File.ReadAllBytes(storeFile);
        DateTime written = File.GetLastWriteTimeUtc(storeFile);
        string logFile = Path.Combine(folder, "pawstand.log");
        string log = File.ReadAllText(logFile);

        ProgramRunner.Result run;
        // FileShare.None makes this open handle stand in for a running copy.
        using (new FileStream(Path.Combine(folder, "pawstand.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            run = ProgramRunner.Run(_dataHome, "--frames", "3");

        Assert.True(run.ExitCode == 3, run.Output);
        Assert.Contains("Pawstand is already running with this data folder", run.Output);
        Assert.Equal(stored, File.ReadAllBytes(storeFile));
        Assert.Equal(written, File.GetLastWriteTimeUtc(storeFile));
        Assert.Equal(log, File.ReadAllText(logFile));
        // The using block closed the handle but did not delete the file, so a leftover lock file
        // alone must not prevent a start.
        Assert.Equal(0, ProgramRunner.Run(_dataHome, "--frames", "3").ExitCode);
    }
}
