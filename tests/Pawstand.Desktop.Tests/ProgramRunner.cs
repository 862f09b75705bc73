using System.Diagnostics;
using System.Text;

namespace Pawstand.Desktop.Tests;

/// <summary>Runs the built game program (or the gallery program) as a child process on the test display, with its own data folder.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(string dataHome, params string[] args) => Run(dataHome, null, args);

    /// <summary>Runs the gallery program instead of the game.</summary>
    public static Result RunGallery(string dataHome, params string[] args) => Run(StartInfo(dataHome, null, args, "Pawstand.Gallery.dll"));

    /// <summary>Runs with extra environment variables, which win over the test display's.</summary>
    public static Result Run(string dataHome, Dictionary<string, string?>? environment, params string[] args) =>
        Run(StartInfo(dataHome, environment, args));

    private static Result Run(ProcessStartInfo start)
    {
        var output = new StringBuilder();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.ArgumentList[0]);
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit:\n" + output);
        }

        process.WaitForExit();
        lock (output)
            return new Result(process.ExitCode, output.ToString());
    }

    /// <summary>How the program is started: on the test display, with its own data folder and no sound device.</summary>
    public static ProcessStartInfo StartInfo(string dataHome, Dictionary<string, string?>? environment, params string[] args) =>
        StartInfo(dataHome, environment, args, "Pawstand.dll");

    private static ProcessStartInfo StartInfo(string dataHome, Dictionary<string, string?>? environment, string[] args, string programFile)
    {
        string program = Path.Combine(AppContext.BaseDirectory, programFile);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        if (environment?.ContainsKey("DISPLAY") != true && Display.Name is { } display)
            start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment["LOCALAPPDATA"] = dataHome;
        start.Environment["ALSA_CONFIG_PATH"] = TestAudio.NullConfig;
        start.Environment["PULSE_SERVER"] = TestAudio.NoSoundServer;

        foreach ((string key, string? value) in environment ?? new Dictionary<string, string?>())
            start.Environment[key] = value;
        return start;
    }
}
