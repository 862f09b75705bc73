/*
 * Checks how the gallery program's command line becomes a GalleryOptions, without starting a
 * window. Parse gives an options object for a valid line and null for a refused one, so tests of
 * valid lines dereference the result with ! and the refusal test expects null. The last test
 * compares the usage text with the readme, so a renamed option must change in both.
 */
using Pawstand.Gallery;

namespace Pawstand.Desktop.Tests;

public sealed class GalleryOptionsParseTests
{
    [Fact]
    public void No_arguments_show_the_widget_page_until_the_window_closes()
    {
        // The expected object is built separately, so the comparison needs value equality on
        // GalleryOptions, and a new property takes part only if its equality covers it.
        GalleryOptions options = GalleryOptions.Parse([])!;

        Assert.Equal(new GalleryOptions(), options);
        Assert.Equal("widgets", options.Page);
        Assert.Equal(0, options.Frames);
    }

    /// <summary>
    /// A bare --gallery means the widgets page, while --widgets means game-widgets; with both
    /// given, as in the last case, the page is widgets.
    /// </summary>
    [Theory]
    [InlineData("--gallery", "widgets")]
    [InlineData("--gallery effects", "effects")]
    [InlineData("--gallery crowd", "crowd")]
    [InlineData("--gallery dormant", "dormant")]
    [InlineData("--gallery crew", "crew")]
    [InlineData("--widgets", "game-widgets")]
    [InlineData("--widgets --gallery", "widgets")]
    public void Each_gallery_option_names_its_page(string args, string page) =>
        Assert.Equal(page, GalleryOptions.Parse(args.Split(' '))!.Page);

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        GalleryOptions options = GalleryOptions.Parse(["--gallery", "crowd", "--uncapped", "--frames", "30", "--screenshot", "/tmp/a.png"])!;

        Assert.Equal(new GalleryOptions { Page = "crowd", Uncapped = true, Frames = 30, Screenshot = "/tmp/a.png" }, options);
    }

    [Fact]
    public void A_screenshot_without_frames_runs_two_seconds_first()
    {
        // 120 frames are two seconds at 60 frames a second. Without this default Frames would stay
        // 0, which sets no frame limit.
        Assert.Equal(120, GalleryOptions.Parse(["--gallery", "effects", "--screenshot", "x.png"])!.Frames);
    }

    [Fact]
    public void A_measurement_runs_until_it_ends_whatever_frames_ask()
    {
        // --stats wins over --frames 10, so Frames ends at 0; the screenshot path survives and
        // does not bring in the 120-frame default either.
        GalleryOptions options = GalleryOptions.Parse(["--gallery", "crowd", "--stats", "--frames", "10", "--screenshot", "x.png"])!;

        Assert.True(options.Stats);
        Assert.Equal(0, options.Frames);
        Assert.Equal("x.png", options.Screenshot);
    }

    /// <summary>
    /// Covers a missing value, a zero or non-numeric count, an unknown page, a bare word, and
    /// --cheats and --until-battle, which the game's own parser accepts.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames ten")]
    [InlineData("--screenshot")]
    [InlineData("--gallery shop")]
    [InlineData("--cheats")]
    [InlineData("--until-battle")]
    [InlineData("effects")]
    public void An_argument_outside_the_usage_text_is_refused(string args) =>
        Assert.Null(GalleryOptions.Parse(args.Split(' ')));

    [Fact]
    public void The_usage_text_names_every_option_and_the_readme_explains_each()
    {
        string readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        foreach (string option in new[] { "--gallery", "--widgets", "--frames", "--screenshot", "--stats", "--uncapped" })
        {
            Assert.Contains(option, GalleryOptions.Usage);
            // Only the opening backtick is matched, so a readme entry that goes on with a value
            // after the option name also counts.
            Assert.Contains("`" + option, readme);
        }
        Assert.Contains("src/Pawstand.Gallery", readme);
    }
}
