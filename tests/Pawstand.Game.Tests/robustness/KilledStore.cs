using Microsoft.Data.Sqlite;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Robustness;

/// <summary>
/// What a kill of the game leaves: a copy of the store's file as its writer had committed it, taken between frames
/// while the game runs on. Whatever the frame had only in memory is not in it.
/// </summary>
public static class KilledStore
{
    /// <summary>Waits for the writer to finish the frames handed to it, then copies the committed database to a new folder.</summary>
    public static string Take(PrefsStore store, string into)
    {
        Assert.NotNull(store.FilePath);
        // The frames already ended were handed to the writer; nothing set since, so this only waits for the disk.
        Assert.True(store.Flush(), "the store could not write: " + store.WriteProblem);
        Directory.CreateDirectory(into);
        using (var source = new SqliteConnection($"Data Source={store.FilePath};Mode=ReadOnly;Pooling=False"))
        using (var copy = new SqliteConnection($"Data Source={Path.Combine(into, PrefsStore.FileName)};Pooling=False"))
        {
            source.Open();
            copy.Open();
            source.BackupDatabase(copy);
        }
        return into;
    }
}
