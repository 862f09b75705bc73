/*
 * Makes a file unusable by putting a folder at its path, then runs the program on that data home
 * and judges its exit code and output. Each test gets its own data home under the temp path, and
 * Dispose removes it. A blocked lock file must give exit code 4, a blocked store exit code 1 and a
 * screenshot.
 */
using Pawstand.Engine;

namespace Pawstand.Desktop.Tests;

// A data folder the program cannot use: it says what is wrong and where, and ends with a non-zero exit.
[Collection(nameof(UnusableDataFolderTests))]
public sealed class UnusableDataFolderTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-unusable-" + Guid.NewGuid().ToString("N"));

    private string Folder => Path.Combine(_dataHome, "Pawstand");

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void A_lock_file_that_cannot_be_opened_is_a_clear_message_and_a_non_zero_exit()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "pawstand.lock"));

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "3");

        Assert.True(run.ExitCode == 4, run.Output);
        Assert.Contains($"Pawstand cannot start: the lock file {Path.Combine(Folder, "pawstand.lock")} cannot be opened", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }

    [DesktopTheory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    public void A_store_that_cannot_be_opened_is_shown_on_the_curtain_in_the_window(string folderInItsPlace)
    {
        Directory.CreateDirectory(Path.Combine(Folder, folderInItsPlace));
        string shot = Path.Combine(_dataHome, "shot.png");

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "30", "--screenshot", shot);

        Assert.True(run.ExitCode == 1, run.Output);
        // The first path is the store's and the second the folder in the way, so a blocked
        // prefs.db-wal is still reported as a store that cannot be opened.
        Assert.Contains($"Progress can't be saved: The store {Path.Combine(Folder, PrefsStore.FileName)} cannot be opened: {Path.Combine(Folder, folderInItsPlace)} is a folder", run.Output);
        Assert.True(File.Exists(shot), run.Output);
        // The program must leave the folder it found there, not delete it to make room.
        Assert.True(Directory.Exists(Path.Combine(Folder, folderInItsPlace)));
    }
}
