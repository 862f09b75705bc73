/*
 * Checks the two ways to choose a sound from a list: PickAny draws freely, while PickNext also
 * limits repeats through an index and a counter that the caller owns and passes by reference. Both
 * return null with a warning when there is nothing to choose from.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Game.Tests.Foundation.Sound;

public sealed class SoundPickerTests
{
    /// <summary>
    /// Separate instances, because the tests tell the picks apart by the objects themselves and not
    /// by their content.
    /// </summary>
    private static readonly SoundData[] Clips = [new SoundData(), new SoundData(), new SoundData()];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_or_missing_list_gives_no_sound_and_a_warning_naming_it(bool missing)
    {
        SoundData[]? sounds = missing ? null : [];
        // Both values must come back unchanged from an empty list, so a caller's state stays valid
        // for its next pick.
        int last = 0, repeat = 0;
        using LogCapture log = Log.Capture();

        Assert.Null(SoundPicker.PickAny(sounds, "TakeDamageSounds"));
        Assert.Null(SoundPicker.PickNext(sounds, ref last, ref repeat, "Sword.Sounds"));

        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(log.Entries, e => e.Message.Contains("TakeDamageSounds"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Sword.Sounds"));
        Assert.Equal((0, 0), (last, repeat));
    }

    [Fact]
    public void PickAny_draws_every_record_of_the_list()
    {
        // A fixed seed makes the run repeatable; 200 draws from three entries leave ample room for
        // each to appear.
        Rng.Seed(11);
        var seen = new HashSet<SoundData>();
        for (int i = 0; i < 200; i++)
            seen.Add(SoundPicker.PickAny(Clips, "clips")!);
        Assert.Equal(Clips.Length, seen.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PickNext_keeps_its_index_and_never_plays_one_clip_three_times_in_a_row(int count)
    {
        Rng.Seed(3);
        SoundData[] clips = Clips[..count];
        int last = 0, repeat = 0;
        var picks = new List<int>();
        for (int i = 0; i < 300; i++)
        {
            SoundData picked = SoundPicker.PickNext(clips, ref last, ref repeat, "clips")!;
            // The index left in last has to point at the clip just returned, since the next call
            // compares against it.
            Assert.Same(clips[last], picked);
            picks.Add(last);
        }

        // A single clip has no alternative, so it may repeat without end. From two clips on, twice
        // in a row is allowed and a third time is not.
        if (count == 1)
            Assert.All(picks, p => Assert.Equal(0, p));
        else
            for (int i = 2; i < picks.Count; i++)
                Assert.False(picks[i] == picks[i - 1] && picks[i] == picks[i - 2], $"clip {picks[i]} three times at {i}");
    }
}
