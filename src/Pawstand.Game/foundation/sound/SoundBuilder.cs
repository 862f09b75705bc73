using Pawstand.Engine;

namespace Pawstand.Foundation.Sound;

/// <summary>One play request: where, and whether the pitch wobbles a little.</summary>
public sealed class SoundBuilder
{
    private const float PitchWobble = 0.01f;

    private readonly SoundService _soundService;
    private Vector3 _position = Vector3.zero;
    private bool _randomPitch;

    public SoundBuilder(SoundService soundService) => _soundService = soundService;

    /// <summary>Back to a plain request, for a builder kept and reused.</summary>
    public SoundBuilder Reset()
    {
        _position = Vector3.zero;
        _randomPitch = false;
        return this;
    }

    public SoundBuilder WithPosition(Vector3 position)
    {
        _position = position;
        return this;
    }

    public SoundBuilder WithRandomPitch()
    {
        _randomPitch = true;
        return this;
    }

    public void Play(SoundData? data)
    {
        if (data == null)
        {
            Log.Error("SoundData is null");
            return;
        }

        // A record without a clip would take an emitter (and maybe cut a frequent sound) for silence.
        if (data.clip == null || data.clip.length <= 0f)
        {
            Log.Warning("SoundData has no clip; nothing is played");
            return;
        }

        if (!_soundService.CanPlaySound(data))
            return;

        SoundEmitter emitter = _soundService.Get();
        emitter.Initialize(data, _soundService);
        emitter.transform.position = _position;
        emitter.transform.SetParent(_soundService.transform, true);

        if (_randomPitch)
            emitter.WithRandomPitch(-PitchWobble, PitchWobble);

        if (data.frequentSound)
        {
            // The emitter keeps its node from play to play: listing it allocates nothing.
            emitter.Node ??= new LinkedListNode<SoundEmitter>(emitter);
            if (emitter.Node.List == null)
                _soundService.FrequentSoundEmitters.AddLast(emitter.Node);
        }

        emitter.Play();
    }
}
