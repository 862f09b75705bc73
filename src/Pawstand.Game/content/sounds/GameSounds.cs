/*
 * Turns lists of synthetic voices into the game's audio clips, with no sound files behind them.
 * Every public clip goes through Get, which renders on the first request and afterwards returns
 * the same clip from Cache. MakeAll requests the fixed clips ahead of play, while Attack and Spell
 * clips are rendered when a name is first asked for, with character and pitch taken from the
 * name's Hash. Music turns note lists into loops. The cache has no lock, so calls belong on one
 * thread.
 */
using Pawstand.Engine;

namespace Pawstand.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesised once at start-up: interface sounds, hits, an attack per weapon,
/// a cast per spell and the two music loops.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Clips stay here for the life of the program. Keys double as clip names, and the "Attack_"
    /// and "Spell_" prefixes keep a weapon and a spell of the same name apart.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new();

    public static AudioClip ButtonPress => Get("ButtonPress", () => Synth.Render("ButtonPress", new[]
    {
        new Voice { Wave = Wave.Triangle, Frequency = 880f, EndFrequency = 660f, Duration = 0.04f, Gain = 0.6f, Decay = 0.03f, Sustain = 0.3f, Release = 0.03f },
        new Voice { Wave = Wave.Noise, Duration = 0.01f, Gain = 0.15f, Smooth = 0.6f, Release = 0.01f },
    }, peak: 0.5f));

    /// <summary>
    /// Ten ticks 0.055 s apart climb 72, 74, 76, 78, 80 and then repeat, since i % 5 * 2 is (i % 5)
    /// * 2.
    /// </summary>
    public static AudioClip CasinoSpin => Get("CasinoSpin", () =>
    {
        var voices = new List<Voice>();
        for (int i = 0; i < 10; i++)
            voices.Add(new Voice
            {
                Wave = Wave.Square, Start = i * 0.055f, Duration = 0.025f, Frequency = Note(72 + i % 5 * 2),
                Gain = 0.35f, Decay = 0.02f, Sustain = 0.2f, Release = 0.02f, Smooth = 0.5f,
            });
        // A soft hiss under the ticks. The last tick ends at 0.495 + 0.025 = 0.52 s, so 0.55 s
        // covers them all.
        voices.Add(new Voice { Wave = Wave.Noise, Duration = 0.55f, Gain = 0.08f, Smooth = 0.9f, Attack = 0.05f, Release = 0.1f });
        return Synth.Render("CasinoSpin", voices, peak: 0.6f, seed: 7);
    });

    /// <summary>
    /// Two rising chimes: the second starts at 0.06 s, just as the first one's duration ends, with
    /// a faint note an octave above the first on top.
    /// </summary>
    public static AudioClip Cash => Get("Cash", () => Synth.Render("Cash", new[]
    {
        new Voice { Wave = Wave.Sine, Frequency = Note(88), Duration = 0.06f, Gain = 0.5f, Decay = 0.05f, Sustain = 0.4f, Release = 0.15f },
        new Voice { Wave = Wave.Sine, Start = 0.06f, Frequency = Note(93), Duration = 0.08f, Gain = 0.5f, Decay = 0.06f, Sustain = 0.4f, Release = 0.25f },
        new Voice { Wave = Wave.Triangle, Start = 0.06f, Frequency = Note(100), Duration = 0.05f, Gain = 0.15f, Release = 0.2f },
    }, peak: 0.6f));

    public static AudioClip LevelUp => Get("LevelUp", () =>
    {
        int[] notes = { 60, 64, 67, 72, 76 };
        var voices = new List<Voice>();
        for (int i = 0; i < notes.Length; i++)
            voices.Add(new Voice
            {
                Wave = Wave.Square, Start = i * 0.08f, Frequency = Note(notes[i]), Duration = i == notes.Length - 1 ? 0.3f : 0.08f,
                Gain = 0.35f, Sustain = 0.6f, Release = 0.12f, Smooth = 0.4f, Vibrato = i == notes.Length - 1 ? 0.2f : 0f,
            });
        // Starts with the last note of the run, 4 * 0.08 = 0.32 s. A change to the number of notes
        // or their step has to move it too.
        voices.Add(new Voice { Wave = Wave.Sine, Start = 0.32f, Frequency = Note(84), Duration = 0.3f, Gain = 0.2f, Release = 0.3f });
        return Synth.Render("LevelUp", voices, peak: 0.7f);
    });

    /// <summary>
    /// The sweep climbs two octaves, from 220 to 880 Hz, and the chime on Note(81), also 880 Hz,
    /// enters at 0.22 s, before the sweep ends at 0.25 s.
    /// </summary>
    public static AudioClip PowerChange => Get("PowerChange", () => Synth.Render("PowerChange", new[]
    {
        new Voice { Wave = Wave.Saw, Frequency = 220f, EndFrequency = 880f, Duration = 0.25f, Gain = 0.3f, Attack = 0.02f, Sustain = 0.8f, Release = 0.1f, Smooth = 0.7f },
        new Voice { Wave = Wave.Sine, Start = 0.22f, Frequency = Note(81), Duration = 0.12f, Gain = 0.4f, Release = 0.2f },
    }, peak: 0.6f));

    public static AudioClip QuestComplete => Get("QuestComplete", () =>
    {
        int[] notes = { 67, 72, 76, 79 };
        var voices = new List<Voice>();
        for (int i = 0; i < notes.Length; i++)
            voices.Add(new Voice { Wave = Wave.Triangle, Start = i * 0.1f, Frequency = Note(notes[i]), Duration = 0.09f, Gain = 0.45f, Sustain = 0.5f, Release = 0.1f });
        // The closing chord enters at 0.4 s, where a fifth note of the run would fall: four notes,
        // 0.1 s apart.
        foreach (int n in new[] { 72, 76, 79, 84 })
            voices.Add(new Voice { Wave = Wave.Sine, Start = 0.4f, Frequency = Note(n), Duration = 0.35f, Gain = 0.22f, Decay = 0.2f, Sustain = 0.5f, Release = 0.35f });
        return Synth.Render("QuestComplete", voices, peak: 0.7f);
    });

    /// <summary>Hit sounds, picked one at random per hit.</summary>
    public static IReadOnlyList<AudioClip> TakeDamage => new[] { Hit(0, 150f), Hit(1, 120f), Hit(2, 180f) };

    /// <summary>The attack sound of a weapon (hero item model or ally weapon), its character chosen by name.</summary>
    public static AudioClip Attack(string weapon) => Get("Attack_" + weapon, () =>
    {
        uint h = Hash(weapon);
        // Shifts the pitch by -3 to 3 semitones, a factor of about 0.84 to 1.19. Dropping the low
        // 8 bits leaves 24, so the cast to int cannot turn negative, and the shift does not depend
        // on the bits that choose the kind below. A remainder of 6 gives +3 semitones.
        float shift = MathF.Pow(2f, ((int)(h >> 8) % 7 - 3) / 12f);
        Voice[] voices = (h % 4) switch
        {
            // string twang
            0 => new[]
            {
                new Voice { Wave = Wave.Triangle, Frequency = 330f * shift, EndFrequency = 300f * shift, Duration = 0.05f, Gain = 0.5f, Decay = 0.04f, Sustain = 0.3f, Release = 0.15f },
                new Voice { Wave = Wave.Noise, Duration = 0.12f, Gain = 0.25f, Smooth = 0.85f, Attack = 0.01f, Release = 0.06f },
            },
            // swish
            1 => new[]
            {
                new Voice { Wave = Wave.Noise, Duration = 0.14f, Gain = 0.5f, Smooth = 0.75f, Attack = 0.04f, Decay = 0.06f, Sustain = 0.4f, Release = 0.08f },
                new Voice { Wave = Wave.Sine, Frequency = 600f * shift, EndFrequency = 250f * shift, Duration = 0.12f, Gain = 0.12f, Release = 0.05f },
            },
            // thud
            2 => new[]
            {
                new Voice { Wave = Wave.Sine, Frequency = 160f * shift, EndFrequency = 60f * shift, Duration = 0.1f, Gain = 0.7f, Decay = 0.08f, Sustain = 0.4f, Release = 0.08f },
                new Voice { Wave = Wave.Noise, Duration = 0.03f, Gain = 0.3f, Smooth = 0.8f, Release = 0.03f },
            },
            // zap
            _ => new[]
            {
                new Voice { Wave = Wave.Square, Frequency = 1200f * shift, EndFrequency = 300f * shift, Duration = 0.1f, Gain = 0.35f, Sustain = 0.5f, Release = 0.05f, Smooth = 0.5f },
                new Voice { Wave = Wave.Saw, Frequency = 900f * shift, EndFrequency = 450f * shift, Duration = 0.08f, Gain = 0.15f, Release = 0.05f, Smooth = 0.6f },
            },
        };
        // Setting the lowest bit keeps the seed from being zero. It comes from the name, so a
        // weapon gets the same seed on every run.
        return Synth.Render("Attack_" + weapon, voices, peak: 0.55f, seed: h | 1);
    });

    /// <summary>The cast sound of a spell, its character chosen by name.</summary>
    public static AudioClip Spell(string spell) => Get("Spell_" + spell, () =>
    {
        uint h = Hash(spell);
        // One of the twelve notes from 60 to 71, about 262 to 494 Hz. The voices below use its
        // multiples and halves, so they stay in tune with each other.
        float root = Note(60 + (int)(h % 12));
        Voice[] voices = ((h >> 4) % 3) switch
        {
            // fire whoosh
            0 => new[]
            {
                new Voice { Wave = Wave.Noise, Duration = 0.35f, Gain = 0.5f, Smooth = 0.9f, Attack = 0.08f, Sustain = 0.8f, Release = 0.2f },
                new Voice { Wave = Wave.Saw, Frequency = root / 2f, EndFrequency = root, Duration = 0.3f, Gain = 0.2f, Attack = 0.05f, Release = 0.15f, Smooth = 0.8f },
            },
            // sparkle
            1 => new[]
            {
                new Voice { Wave = Wave.Sine, Frequency = root * 2f, Duration = 0.08f, Gain = 0.4f, Release = 0.2f, Vibrato = 0.3f, VibratoRate = 12f },
                new Voice { Wave = Wave.Sine, Start = 0.07f, Frequency = root * 3f, Duration = 0.08f, Gain = 0.3f, Release = 0.25f },
                new Voice { Wave = Wave.Triangle, Start = 0.14f, Frequency = root * 4f, Duration = 0.1f, Gain = 0.25f, Release = 0.3f },
            },
            // charge and burst
            _ => new[]
            {
                new Voice { Wave = Wave.Square, Frequency = root / 2f, EndFrequency = root * 2f, Duration = 0.25f, Gain = 0.25f, Attack = 0.02f, Release = 0.05f, Smooth = 0.6f },
                new Voice { Wave = Wave.Noise, Start = 0.25f, Duration = 0.08f, Gain = 0.45f, Smooth = 0.7f, Release = 0.15f },
            },
        };
        return Synth.Render("Spell_" + spell, voices, peak: 0.6f, seed: h | 1);
    });

    /// <summary>The battle loop: a bright A-minor groove, eight bars at 132 beats a minute.</summary>
    public static AudioClip BattleMusic => Get("BattleMusic", () => Music("BattleMusic", 132f,
        bass: new[] { 45, 45, 52, 45, 41, 41, 48, 41, 43, 43, 50, 43, 40, 40, 47, 44 },
        lead: new[] { 69, 72, 76, 72, 69, 72, 77, 72, 67, 71, 74, 71, 68, 71, 76, 74 },
        leadWave: Wave.Triangle, drums: true));

    /// <summary>The boss loop: a slower, darker D-minor march.</summary>
    public static AudioClip BossMusic => Get("BossMusic", () => Music("BossMusic", 104f,
        bass: new[] { 38, 38, 38, 41, 37, 37, 37, 40, 34, 34, 34, 38, 33, 33, 36, 37 },
        lead: new[] { 62, 65, 69, 68, 61, 64, 69, 67, 58, 62, 65, 64, 57, 61, 64, 65 },
        leadWave: Wave.Square, drums: true));

    /// <summary>Makes every fixed clip now, so nothing is synthesised in the middle of play.</summary>
    public static void MakeAll()
    {
        // Reading a property is what renders and caches its clip; the value itself is not needed.
        // A new fixed clip needs a line here, or it is rendered at its first use.
        _ = ButtonPress;
        _ = CasinoSpin;
        _ = Cash;
        _ = LevelUp;
        _ = PowerChange;
        _ = QuestComplete;
        // One read makes all three hit variants. Each read builds a new array, but the clips in it
        // come from the cache.
        _ = TakeDamage;
        _ = BattleMusic;
        _ = BossMusic;
    }

    /// <summary>
    /// Only the variant is in the key: asking for the same variant with another frequency would
    /// return the clip made first. Higher variants have a longer, smoother noise, 0.07 s and 0.7
    /// for variant 2, and the tone always drops an octave.
    /// </summary>
    private static AudioClip Hit(int variant, float frequency) => Get("TakeDamage_" + variant, () => Synth.Render("TakeDamage_" + variant, new[]
    {
        new Voice { Wave = Wave.Noise, Duration = 0.05f + variant * 0.01f, Gain = 0.5f, Smooth = 0.5f + variant * 0.1f, Release = 0.06f },
        new Voice { Wave = Wave.Sine, Frequency = frequency, EndFrequency = frequency * 0.5f, Duration = 0.08f, Gain = 0.6f, Decay = 0.06f, Sustain = 0.3f, Release = 0.05f },
    }, peak: 0.6f, seed: (uint)(variant + 11)));

    /// <summary>
    /// Lays out a loop in which each bass entry lasts two beats. The bass list sets the length, and
    /// lead is read by the same index, so a shorter lead throws and extra lead notes go unheard. At
    /// 132 beats a minute a beat is 0.4545 s, and 16 entries give about 14.5 s.
    /// </summary>
    private static AudioClip Music(string name, float bpm, int[] bass, int[] lead, Wave leadWave, bool drums)
    {
        // two bass notes and two lead notes per bar, eight bars
        float beat = 60f / bpm;
        float half = beat * 2f;
        float length = half * bass.Length;
        var voices = new List<Voice>();

        for (int i = 0; i < bass.Length; i++)
        {
            float start = i * half;
            // Duration and release together fill 0.95 of the slot, so a bass note fades out before
            // the next begins.
            voices.Add(new Voice { Wave = Wave.Triangle, Start = start, Frequency = Note(bass[i]), Duration = half * 0.8f, Gain = 0.5f, Decay = 0.1f, Sustain = 0.6f, Release = half * 0.15f });
            voices.Add(new Voice { Wave = leadWave, Start = start, Frequency = Note(lead[i]), Duration = beat * 0.7f, Gain = 0.18f, Decay = 0.08f, Sustain = 0.5f, Release = beat * 0.2f, Smooth = 0.5f, Vibrato = 0.1f });
            // Answers the lead one beat later, seven semitones (a fifth) higher and quieter, so
            // each lead entry sounds as two notes.
            voices.Add(new Voice { Wave = leadWave, Start = start + beat, Frequency = Note(lead[i] + 7), Duration = beat * 0.5f, Gain = 0.1f, Sustain = 0.4f, Release = beat * 0.2f, Smooth = 0.6f });
        }

        if (drums)
        {
            // Rounded because the division can land just under the whole number; a plain cast
            // would then turn 32 beats into 31 and leave the last one without drums.
            int beats = (int)MathF.Round(length / beat);
            for (int b = 0; b < beats; b++)
            {
                float start = b * beat;
                // Even beats get a low thump falling from 110 to 45 Hz, odd beats a burst of
                // noise.
                if (b % 2 == 0)
                    voices.Add(new Voice { Wave = Wave.Sine, Start = start, Frequency = 110f, EndFrequency = 45f, Duration = 0.1f, Gain = 0.5f, Decay = 0.08f, Sustain = 0.2f, Release = 0.05f });
                else
                    voices.Add(new Voice { Wave = Wave.Noise, Start = start, Duration = 0.05f, Gain = 0.22f, Smooth = 0.3f, Release = 0.06f });
                // A short tick halfway to the next beat, on every beat.
                voices.Add(new Voice { Wave = Wave.Noise, Start = start + beat * 0.5f, Duration = 0.015f, Gain = 0.08f, Release = 0.02f });
            }
        }

        // The length is passed explicitly, so the loop is measured in whole beats and not by its
        // last voice. The voices of the last slot fade out before that point.
        return Synth.Render(name, voices, length, peak: 0.5f, seed: Hash(name) | 1);
    }

    private static AudioClip Get(string key, Func<AudioClip> make)
    {
        if (!Cache.TryGetValue(key, out AudioClip? clip))
        {
            // Stored only after make returns: if rendering throws, the key stays free and the next
            // request tries again.
            clip = make();
            Cache[key] = clip;
        }

        return clip;
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz, doubling every 12 steps: 81 gives 880 Hz and 60
    /// about 261.6 Hz.
    /// </summary>
    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // FNV-1a: a stable hash, unlike string.GetHashCode.
    private static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            // Relies on unsigned overflow wrapping round, so it must not run in a checked context.
            // The loop mixes in whole 16-bit chars, not bytes. Any change here gives weapons and
            // spells different sounds, since kind, pitch and seed all come from this value.
            h *= 16777619;
        }

        return h;
    }
}
