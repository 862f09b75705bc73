using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>The effects of one active skill; nothing in the battle plays them yet.</summary>
public abstract class SkillView : Behaviour
{
    public AudioSource? AudioSource { get; set; }
    public AudioClip? StartSkillSound { get; set; }

    public virtual void Play(Vector3 targetPoint)
    {
    }

    public virtual void Pause()
    {
    }

    public virtual void Stop()
    {
    }
}
