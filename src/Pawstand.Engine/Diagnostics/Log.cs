using System.Text;

namespace Pawstand.Engine;

/// <summary>
/// The game's log: console and a rolling file in the data folder. Tests capture lines with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private const long MaxFileBytes = 10L * 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    private static string? _filePath;

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Also writes every line to pawstand.log in the given folder (rolled at 10 MB).</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            Directory.CreateDirectory(folder);
            _filePath = Path.Combine(folder, "pawstand.log");
            RollIfLarge();
            _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Starts capturing lines of this thread's tests; dispose to stop.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
            Captures.Add(capture);
        return capture;
    }

    internal static void StopCapture(LogCapture capture)
    {
        lock (Gate)
            Captures.Remove(capture);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (LogCapture c in Captures)
                c.Add(new LogEntry(level, message));

            if (level >= MinimumConsoleLevel)
            {
                TextWriter w = level >= LogLevel.Warning ? Console.Error : Console.Out;
                w.WriteLine($"[{level}] {message}");
            }

            if (_file != null)
            {
                _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}");
                if (_file.BaseStream.Length > MaxFileBytes)
                {
                    _file.Dispose();
                    _file = null;
                    RollIfLarge();
                    _file = new StreamWriter(new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                }
            }
        }
    }

    private static void RollIfLarge()
    {
        if (_filePath == null || !File.Exists(_filePath) || new FileInfo(_filePath).Length <= MaxFileBytes)
            return;
        File.Move(_filePath, _filePath + ".1", overwrite: true);
    }
}
