/*
 * Tests loading texts from a root folder and templates from registered paths. The text test writes
 * real files to a temporary folder and points Resources.Root at it, while templates are registered
 * in memory. Asynchronous loads return an operation that finishes during Host.Step, unless the
 * template is already cached.
 */
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Scenes;

public class ResourcesTests : EngineTest
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pawstand-res-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // Only the text test creates the folder, so it may not exist.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void Texts_are_read_from_the_root_as_json_or_txt()
    {
        // Checks the default root, so it has to run before Root is changed below.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "GameData"), Resources.Root);
        Directory.CreateDirectory(Path.Combine(_dir, "Sheets"));
        File.WriteAllText(Path.Combine(_dir, "GameDTO.json"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(_dir, "Sheets", "VERSION.txt"), "7");
        Resources.Root = _dir;
        Assert.Equal("{\"a\":1}", Resources.LoadText("GameDTO"));
        // The leading "GameData/" stands for the root itself: this reads Sheets/VERSION.txt under
        // _dir.
        Assert.Equal("7", Resources.LoadText("GameData/Sheets/VERSION"));
        Assert.Null(Resources.LoadText("Missing"));
    }

    [Fact]
    public void Uncached_async_template_load_completes_a_frame_later_then_is_cached()
    {
        var template = new Template("Root", _ => { });
        Resources.RegisterTemplate("GameData/GUI/TestRoot", template);

        ResourceOperation<Template> first = Resources.LoadTemplateAsync("GameData/GUI/TestRoot");
        Assert.False(first.IsDone);
        Host.Step();
        Assert.Same(template, first.Asset);

        ResourceOperation<Template> second = Resources.LoadTemplateAsync("GameData/GUI/TestRoot");
        Assert.True(second.IsDone);
        Assert.Same(template, second.Asset);
    }

    [Fact]
    public void A_missing_template_fails_naming_the_path()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Resources.LoadTemplate("GameData/GUI/Nowhere"));
        Assert.Contains("GameData/GUI/Nowhere", e.Message);

        // The synchronous load throws at the call; the asynchronous one returns normally and
        // carries the error on the operation.
        ResourceOperation<Template> op = Resources.LoadTemplateAsync("GameData/GUI/Nowhere");
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Null(op.Asset);
        Assert.Contains("GameData/GUI/Nowhere", op.Error!.Message);
        Assert.True(op.Task.IsFaulted);
    }
}
