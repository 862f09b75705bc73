/*
 * Checks that WindowSizeStore gives back a usable size and falls back to 540 by 960 otherwise.
 * Each test has its own temp folder, which does not exist until something creates it.
 */
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

public sealed class WindowSizeStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawstand-size-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void Saved_size_is_loaded_next_time()
    {
        new WindowSizeStore(_folder).Save(720, 1280);

        // A second store on the same folder must read the size from disk, not from the first one's
        // fields.
        Assert.Equal((720, 1280), new WindowSizeStore(_folder).Load());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("540")]
    [InlineData("10 10")]
    [InlineData("-540 960")]
    [InlineData("99999 960")]
    public void Missing_or_unusable_file_gives_the_default_portrait_size(string? content)
    {
        var store = new WindowSizeStore(_folder);
        // For null neither the folder nor the file is made, which is the very first start.
        if (content != null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(store.FilePath, content);
        }

        Assert.Equal((540, 960), store.Load());
    }

    [Fact]
    public void A_minimised_size_is_not_remembered()
    {
        var store = new WindowSizeStore(_folder);
        store.Save(600, 1000);
        // This save must leave the stored size alone; otherwise Load could not give 600 by 1000.
        store.Save(0, 0);

        Assert.Equal((600, 1000), store.Load());
    }
}
