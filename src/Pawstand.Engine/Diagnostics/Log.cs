using System.Text;

namespace Pawstand.Engine;

/// <summary>
/// The game's log: console and a rolling file in the data folder. Tests capture lines with <see cref="Capture"/>.
/// Writing a line never throws: a line the file cannot take (a full disk, a file that cannot be opened) is dropped
/// and counted, and the count is written once the file takes lines again.
/// </summary>
public static class Log
{
    private const long MaxFileBytes = 10L * 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static readonly UTF8Encoding Utf8 = new(false);
    private static FileStream? _file;
    private static string? _filePath;
    private static long _dropped;

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The least level written to the file; debug lines (haptics, notifications) stay out of it by default.</summary>
    public static LogLevel MinimumFileLevel { get; set; } = LogLevel.Info;

    /// <summary>Lines the file could not take since it last took one.</summary>
    public static long DroppedLines
    {
        get
        {
            lock (Gate)
                return _dropped;
        }
    }

    /// <summary>Also writes every line to pawstand.log in the given folder (rolled at 10 MB).</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            _dropped = 0;
            try
            {
                Directory.CreateDirectory(folder);
                _filePath = Path.Combine(folder, "pawstand.log");
                RollIfLarge();
                _file = OpenStream();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _filePath ??= Path.Combine(folder, "pawstand.log");
                WriteConsole(LogLevel.Warning, $"Log file {_filePath} cannot be opened ({e.Message}); lines go to the console until it can.");
                _dropped = 0;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DisposeFile();
            _filePath = null;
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
                WriteConsole(level, message);
            if (level >= MinimumFileLevel)
                WriteFile(level, message);
        }
    }

    private static void WriteConsole(LogLevel level, string message)
    {
        try
        {
            TextWriter w = level >= LogLevel.Warning ? Console.Error : Console.Out;
            w.WriteLine($"[{level}] {message}");
        }
        catch (IOException)
        {
            // A console that cannot be written (a closed pipe, a full disk behind a redirect) loses the line.
        }
    }

    private static void WriteFile(LogLevel level, string message)
    {
        if (_filePath == null)
            return;
        try
        {
            _file ??= OpenStream();
            var line = new StringBuilder();
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
            if (_dropped > 0)
                line.Append(stamp).Append(" [Warning] ").Append(_dropped).Append(" log line(s) could not be written to this file and are lost\n");
            line.Append(stamp).Append(" [").Append(level).Append("] ").Append(message).Append('\n');
            _file.Write(Utf8.GetBytes(line.ToString()));
            _file.Flush();
            _dropped = 0;
            if (_file.Length > MaxFileBytes)
            {
                DisposeFile();
                RollIfLarge();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_dropped == 0)
                WriteConsole(LogLevel.Warning, $"Log file {_filePath} cannot be written ({e.Message}); its lines are dropped until it can.");
            _dropped++;
            DisposeFile();
        }
    }

    private static FileStream OpenStream() =>
        new(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);

    private static void DisposeFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered (lines are flushed one by one); a failing close loses nothing more.
        }
        _file = null;
    }

    private static void RollIfLarge()
    {
        if (_filePath == null || !File.Exists(_filePath) || new FileInfo(_filePath).Length <= MaxFileBytes)
            return;
        File.Move(_filePath, _filePath + ".1", overwrite: true);
    }
}
