namespace Pawstand.Desktop.Tests;

/// <summary>
/// Keeps the tests quiet and predictable: the sound library sees ALSA's null output (or none at all) and no sound server.
/// </summary>
internal static class TestAudio
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "pawstand-test-audio");

    public static string NullConfig => Write("null.conf", "pcm.!default { type null }\n");

    public static string NoOutputConfig => Write("none.conf", "\n");

    public const string NoSoundServer = "unix:/nonexistent/pawstand-test";

    /// <summary>Points this process's sound library at the null output or at no output.</summary>
    public static void Use(bool output)
    {
        Display.SetNativeEnvironment("ALSA_CONFIG_PATH", output ? NullConfig : NoOutputConfig);
        Display.SetNativeEnvironment("PULSE_SERVER", NoSoundServer);
    }

    private static string Write(string name, string content)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, name);
        if (!File.Exists(path) || File.ReadAllText(path) != content)
            File.WriteAllText(path, content);
        return path;
    }
}
