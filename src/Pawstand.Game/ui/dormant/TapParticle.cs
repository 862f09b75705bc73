using Pawstand.Engine;

namespace Pawstand.Ui.Dormant;

/// <summary>Plays a particle effect in front of the main camera where the screen was touched.</summary>
public sealed class TapParticle : ParticleUIHandler
{
    public const float DistanceFromCamera = 50f;

    public ParticleEmitter? ParticleSystem { get; set; }

    public override void OnAnyTouchDownPosition(InputEntity entity, Vector2 position)
    {
        if (ParticleSystem == null || Camera.main is not { } camera)
            return;
        Transform particle = ParticleSystem.transform;
        particle.position = camera.ScreenToWorldPoint(new Vector3(position.x, position.y, 0f));
        particle.Translate(new Vector3(0f, 0f, DistanceFromCamera));
        ParticleSystem.Play();
    }
}
