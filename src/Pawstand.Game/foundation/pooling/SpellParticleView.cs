using Pawstand.Engine;

namespace Pawstand.Foundation.Pooling;

/// <summary>
/// The pooled effect view of a spell: its particle effect plays when the hit is shown; a flying effect also has a
/// glowing body and a trail, and a flash it plays where it lands.
/// </summary>
public class SpellParticleView : PoolItem
{
    /// <summary>Whether the effect flies to its target, set on the template.</summary>
    public bool IsFlying { get; set; }

    /// <summary>The effect's particle system; its child emitters play with it.</summary>
    public ParticleEmitter? View { get; set; }

    /// <summary>The glowing body of a flying effect, shown until it lands.</summary>
    public SceneObject? Body { get; set; }

    public Trail? Trail { get; set; }

    /// <summary>The flash of the landing.</summary>
    public ParticleEmitter? Impact { get; set; }

    public void Play()
    {
        Body?.SetActive(true);
        if (Trail != null)
        {
            Trail.Clear();
            Trail.emitting = true;
        }

        if (View != null)
        {
            View.Clear();
            View.Play();
        }
    }

    /// <summary>The hit has landed: a flying body goes out and its flash plays; what is in the air fades out.</summary>
    public void Land()
    {
        if (!IsFlying)
            return;
        Body?.SetActive(false);
        if (Trail != null)
            Trail.emitting = false;
        View?.Stop();
        Impact?.Play();
    }

    public override void OnReturnToPool()
    {
        View?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Impact?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Trail?.Clear();
    }
}
