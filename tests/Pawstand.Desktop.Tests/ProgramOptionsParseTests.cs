/*
 * Checks how the game's command line becomes a ProgramOptions, without starting the game. Parse
 * gives null for a line it refuses and a filled object otherwise. Several tests pin how options
 * affect one another, above all when Frames stays 0, meaning no frame limit, and when a screenshot
 * sets it. The last test ties the usage text to the readme.
 */
using Pawstand.App;

namespace Pawstand.Desktop.Tests;

public sealed class ProgramOptionsParseTests
{
    [Fact]
    public void No_arguments_run_the_game_until_the_window_closes()
    {
        // An empty line must equal a freshly built object, so Parse may not set anything away from
        // its default by itself.
        ProgramOptions options = ProgramOptions.Parse([])!;

        Assert.Equal(new ProgramOptions(), options);
        Assert.Equal(0, options.Frames);
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // The screenshot here comes with an explicit count, so 30 is kept and the 120-frame
        // default plays no part.
        ProgramOptions options = ProgramOptions.Parse(["--cheats", "--uncapped", "--until-battle", "--frames", "30", "--screenshot", "/tmp/a.png"])!;

        Assert.Equal(new ProgramOptions { Cheats = true, Uncapped = true, UntilBattle = true, Frames = 30, Screenshot = "/tmp/a.png" }, options);
    }

    [Fact]
    public void A_screenshot_without_frames_runs_two_seconds_first()
    {
        // With --screenshot alone, Frames becomes 120, two seconds at 60 frames a second.
        Assert.Equal(120, ProgramOptions.Parse(["--screenshot", "x.png"])!.Frames);
    }

    [Fact]
    public void A_screenshot_of_the_battle_waits_for_it_with_no_frame_limit_of_its_own()
    {
        // --until-battle switches that default off: a limit of 120 frames could end the run before
        // the battle begins.
        ProgramOptions options = ProgramOptions.Parse(["--until-battle", "--screenshot", "x.png"])!;

        Assert.True(options.UntilBattle);
        Assert.Equal(0, options.Frames);
        Assert.Equal("x.png", options.Screenshot);
    }

    [Fact]
    public void A_measurement_runs_until_it_ends_whatever_frames_ask()
    {
        // --stats discards the given 10 and leaves Frames at 0, yet keeps the screenshot path.
        ProgramOptions options = ProgramOptions.Parse(["--stats", "--frames", "10", "--screenshot", "x.png"])!;

        Assert.True(options.Stats);
        Assert.Equal(0, options.Frames);
        Assert.Equal("x.png", options.Screenshot);
    }

    /// <summary>
    /// An explicit count must be positive, although 0 is the default when none is given. --gallery
    /// and --widgets are refused because they belong to the gallery program's parser.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames ten")]
    [InlineData("--screenshot")]
    [InlineData("--gallery")]
    [InlineData("--gallery effects")]
    [InlineData("--widgets")]
    [InlineData("--fullscreen")]
    [InlineData("game")]
    public void An_argument_outside_the_usage_text_is_refused(string args) =>
        Assert.Null(ProgramOptions.Parse(args.Split(' ')));

    [Fact]
    public void The_usage_text_names_every_option_and_the_readme_explains_each()
    {
        string readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        foreach (string option in new[] { "--cheats", "--frames", "--screenshot", "--stats", "--uncapped", "--until-battle" })
        {
            // An option added to the list above must appear in both the usage text and the readme,
            // where it has to follow a backtick.
            Assert.Contains(option, ProgramOptions.Usage);
            Assert.Contains("`" + option, readme);
        }
    }
}
