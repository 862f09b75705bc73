using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>A hit effect that removes itself after its time of real seconds (a pause does not hold it).</summary>
public class BaseHitParticle : EntityLinkedView
{
    private RoutineHandle? _destroyRoutine;

    public ParticleEmitter? HitParticleSystem { get; set; }
    public float DestroyDuration { get; set; } = 1.2f;
    public float MoveZ { get; set; } = 2f;
    public float RotateY { get; set; } = 180f;
    public float OffsetY { get; set; }
    public float OffsetX { get; set; }
    public float OffsetZ { get; set; }

    public void Play() => HitParticleSystem?.Play();

    public void Stop()
    {
        if (HitParticleSystem is { isPlaying: true })
            HitParticleSystem.Stop();
    }

    public void MoveForward() => transform.position += transform.forward * MoveZ;

    public void Rotate()
    {
        Vector3 euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(euler.x, euler.y + RotateY, euler.z);
    }

    public void SetOffset(Transform particlePos) => transform.position = particlePos.position + new Vector3(OffsetX, OffsetY, OffsetZ);

    public void StartDestroyParticle()
    {
        StopRoutine(_destroyRoutine);
        _destroyRoutine = StartRoutine(DestroyAfter());
    }

    private System.Collections.IEnumerator DestroyAfter()
    {
        yield return Wait.RealSeconds(DestroyDuration);
        _destroyRoutine = null;
        if (sceneObject.GetEntityLink()?.entity is GameEntity { isEnabled: true } entity)
            entity.Destroy();
        if (SceneObject.Alive(sceneObject))
            SceneObject.Destroy(sceneObject);
    }
}
