/*
 * Checks the game's sound clips by their samples, without playing them. Effects lists the short
 * sounds for the tests on length, loudness and clicks, while the two music loops are measured
 * against their tempo. Clips are expected to be cached, so asking twice for one sound returns the
 * same object.
 */
using Pawstand.Content.Sounds;
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Content.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// The order matters: the test for distinct sounds takes the first nine, which are the six
    /// named clips and the three that follow.
    /// </summary>
    private static IEnumerable<AudioClip> Effects()
    {
        yield return GameSounds.ButtonPress;
        yield return GameSounds.CasinoSpin;
        yield return GameSounds.Cash;
        yield return GameSounds.LevelUp;
        yield return GameSounds.PowerChange;
        yield return GameSounds.QuestComplete;
        foreach (AudioClip hit in GameSounds.TakeDamage)
            yield return hit;
        // All item IDs are tried, helmets and None included, so Attack has to return a proper clip
        // for any item name.
        foreach (ItemId weapon in Enum.GetValues<ItemId>())
            yield return GameSounds.Attack(weapon.ToString());
        foreach (SpellId spell in Enum.GetValues<SpellId>())
            yield return GameSounds.Spell(spell.ToString());
    }

    [Fact]
    public void Every_effect_is_short_audible_and_within_full_scale()
    {
        foreach (AudioClip clip in Effects())
        {
            Assert.InRange(clip.length, 0.02f, 1.5f);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            // Max ranks NaN below every number, so a broken sample would slip through the peak
            // check and needs a check of its own.
            Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
        }
    }

    [Fact]
    public void Effects_start_and_end_near_silence_so_they_do_not_click()
    {
        foreach (AudioClip clip in Effects())
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, clip.name + " starts loud");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, clip.name + " ends loud");
        }
    }

    [Fact]
    public void Fixed_sounds_are_distinct()
    {
        AudioClip[] clips = Effects().Take(9).ToArray();
        // Starting j after i compares each pair once, 36 pairs for nine clips.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].name} = {clips[j].name}");
    }

    [Fact]
    public void Clips_are_made_once_and_kept()
    {
        Assert.Same(GameSounds.Cash, GameSounds.Cash);
        Assert.Same(GameSounds.Attack("Bow"), GameSounds.Attack("Bow"));
        Assert.NotSame(GameSounds.Attack("Bow"), GameSounds.Attack("Slingshot"));
    }

    [Theory]
    [InlineData("BattleMusic", 132f)]
    [InlineData("BossMusic", 104f)]
    public void Music_loops_last_whole_bars_and_have_sound_throughout(string name, float bpm)
    {
        AudioClip music = name == "BattleMusic" ? GameSounds.BattleMusic : GameSounds.BossMusic;
        // A bar is four beats, so at 132 beats a minute it lasts 240 / 132 = 1.82 s, and eight
        // bars last about 14.5 s.
        float bars = music.length / (4f * 60f / bpm);
        Assert.Equal(8f, bars, 2);

        // One second of sound is sampleRate frames. The loop moves on by whole seconds and stops
        // before a slice would run past the end.
        int second = music.sampleRate;
        for (int start = 0; start + second <= music.frames; start += second)
            Assert.True(music.Samples.AsSpan(start, second).ToArray().Max(MathF.Abs) > 0.1f, $"{name} is silent at {start / second} s");
    }
}
