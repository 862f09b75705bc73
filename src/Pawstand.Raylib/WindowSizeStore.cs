/*
 * Reads and writes the window size as two whole numbers in window.txt, inside the folder given to
 * the constructor. Load falls back to the default size when the file is missing, unreadable or
 * holds anything but two numbers within the limits. Save swaps the new text in with one move and
 * logs a warning if the disk refuses.
 */
using System.Globalization;

namespace Pawstand.Raylib;

/// <summary>Remembers the window's size between runs in a small text file ("width height").</summary>
internal sealed class WindowSizeStore
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private const int MaxSide = 8192;

    private readonly string _path;

    public WindowSizeStore(string folder)
    {
        _path = Path.Combine(folder, "window.txt");
    }

    public string FilePath => _path;

    public (int Width, int Height) Load()
    {
        try
        {
            if (!File.Exists(_path))
                return (DefaultWidth, DefaultHeight);
            // A null separator splits on white space, so the newline that Save ends with adds no
            // third part: "540 960\n" gives exactly two.
            string[] parts = File.ReadAllText(_path).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                && w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide)
                return (w, h);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return (DefaultWidth, DefaultHeight);
    }

    public void Save(int width, int height)
    {
        // A size under either minimum leaves the earlier file as it is, since Load would answer
        // such a size with the default.
        if (width < MinWidth || height < MinHeight)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string tmp = _path + ".tmp";
            // Written beside the real file first, so a write that breaks off halfway leaves the
            // earlier window.txt whole.
            File.WriteAllText(tmp, string.Create(CultureInfo.InvariantCulture, $"{width} {height}\n"));
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Pawstand.Engine.Log.Warning("window size not saved: " + e.Message);
        }
    }
}
