using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Content.Sounds;

/// <summary>The sound records of the game: each clip with its bus and loudness.</summary>
public static class SoundAssets
{
    /// <summary>A one-shot effect; frequent ones (hits, shots) share the cap of sounds playing at once.</summary>
    public static SoundData Effect(AudioClip clip, float volume = 1f, bool frequent = false) => new()
    {
        clip = clip,
        mixerGroup = Audio.Sfx,
        volume = volume,
        frequentSound = frequent,
    };

    public static SoundData Music(AudioClip clip) => new()
    {
        clip = clip,
        mixerGroup = Audio.Music,
        loop = true,
        volume = 0.6f,
        priority = 0,
    };
}
