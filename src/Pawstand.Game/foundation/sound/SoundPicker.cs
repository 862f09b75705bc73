using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Foundation.Sound;

/// <summary>
/// Picks one record of a sound list (hit sounds, a weapon's attack clips). An empty or missing list gives none
/// with a warning naming the list, so a view without sounds stays quiet instead of failing on an index.
/// </summary>
public static class SoundPicker
{
    /// <summary>Any record of the list, drawn uniformly.</summary>
    public static SoundData? PickAny(IReadOnlyList<SoundData>? sounds, string listName)
    {
        if (IsEmpty(sounds, listName))
            return null;
        return sounds![Rng.Cosmetic.Range(0, sounds.Count)];
    }

    /// <summary>The next clip, never the same one three times in a row; the caller keeps the index and count.</summary>
    public static SoundData? PickNext(IReadOnlyList<SoundData>? clips, ref int lastIndex, ref int repeatTimes, string listName)
    {
        if (IsEmpty(clips, listName))
            return null;
        (lastIndex, repeatTimes) = Helper.SelectRandomIndex(clips!.Count, lastIndex, repeatTimes);
        return clips[lastIndex];
    }

    private static bool IsEmpty(IReadOnlyList<SoundData>? sounds, string listName)
    {
        if (sounds is { Count: > 0 })
            return false;
        Log.Warning($"{listName} has no sounds; nothing is played");
        return true;
    }
}
