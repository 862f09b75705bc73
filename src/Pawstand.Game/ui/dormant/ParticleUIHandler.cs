using Pawstand.Engine;

namespace Pawstand.Ui.Dormant;

/// <summary>A view that owns an entity of the input context for as long as it lives, to answer touches.</summary>
public abstract class ParticleUIHandler : Behaviour
{
    private InputEntity? _inputEntity;

    public InputEntity? InputEntity => _inputEntity;

    protected override void Awake() => _inputEntity = Contexts.sharedInstance.input.CreateEntity();

    protected override void OnDestroy()
    {
        if (_inputEntity is { isEnabled: true })
            _inputEntity.Destroy();
        _inputEntity = null;
    }

    /// <summary>A touch went down at a screen position.</summary>
    public virtual void OnAnyTouchDownPosition(InputEntity entity, Vector2 position)
    {
    }
}
