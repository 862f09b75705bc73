using Pawstand.Engine;
using Pawstand.Infrastructure.Import;

namespace Pawstand.Infrastructure.Data;

/// <summary>
/// The shipped configuration text, read and parsed on a worker thread while the window opens. The start takes the
/// parsed document when it reads that same text; otherwise (or when the early read failed) it parses as before.
/// </summary>
public static class ShippedGameData
{
    private static readonly object Gate = new();
    private static Task<(string Text, GameDTO Data)?>? _early;

    /// <summary>Starts the early read; nothing happens when one is already waiting to be taken.</summary>
    public static void ReadEarly()
    {
        lock (Gate)
            _early ??= Task.Run(Read);
    }

    /// <summary>The early read's document when it was parsed from <paramref name="text"/>; each read is taken once.</summary>
    internal static GameDTO? Take(string text)
    {
        Task<(string Text, GameDTO Data)?>? early;
        lock (Gate)
        {
            early = _early;
            _early = null;
        }
        if (early == null)
            return null;
        try
        {
            return early.Result is { } read && string.Equals(read.Text, text, StringComparison.Ordinal) ? read.Data : null;
        }
        catch (AggregateException)
        {
            // The read on the main thread meets the same fault and reports it.
            return null;
        }
    }

    private static (string Text, GameDTO Data)? Read()
    {
        string? text = Resources.LoadText(ParseHelper.ResourceFolder + StaticDataService.ResourceName);
        return text == null ? null : (text, GameDataJson.Read(text));
    }
}
