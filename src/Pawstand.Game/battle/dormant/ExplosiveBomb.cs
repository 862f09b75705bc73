using Pawstand.Engine;
using Pawstand.Foundation.Effects;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Dormant;

/// <summary>A pooled bomb of the dropping-bombs skill: it jumps to its spot, blinks, and explodes.</summary>
public class ExplosiveBomb : PoolItem
{
    /// <summary>Game seconds the explosion shows before the bomb goes back to its pool.</summary>
    public const float ExplosionTime = 1f;

    public ParticleEmitter? ExplosionParticle { get; set; }

    public Transform? Model { get; set; }

    public Flasher? Flasher { get; set; }

    public float Height { get; set; } = 2f;

    public float JumpDuration { get; set; } = 0.5f;

    public override void OnTakeFromPool()
    {
        if (Model != null)
            Model.localScale = Vector3.one;
    }

    public void Jump(Vector3 target) =>
        Helper.JumpToVector3(transform, target, Vector3.one, Height, JumpDuration, AnnounceJumpEnd);

    public virtual void AnnounceJumpEnd()
    {
        if (MyGameEntity is { isEnabled: true })
            MyGameEntity.isFinishJump = true;
    }

    /// <summary>One blink; the flasher runs one flash at a time.</summary>
    public void StartEmission() => Flasher?.DoFlash();

    public void SetTimerProgress(float percent)
    {
    }

    public void PlayExplosion()
    {
        ExplosionParticle?.Play();
        if (Model != null)
            Model.localScale = Vector3.zero;
        GameEntity entity = MyGameEntity;
        int creation = entity.creationIndex;
        StartRoutine(DestroyAfterExplosion(entity, creation));
    }

    private static System.Collections.IEnumerator DestroyAfterExplosion(GameEntity entity, int creation)
    {
        yield return Wait.Seconds(ExplosionTime);
        if (entity.isEnabled && entity.creationIndex == creation)
            entity.Destroy();
    }
}
