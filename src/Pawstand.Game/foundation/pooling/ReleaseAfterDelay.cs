using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Foundation.Pooling;

/// <summary>Each time its object is enabled, tells the pooled item on it to reset after a delay of game time.</summary>
public sealed class ReleaseAfterDelay : Behaviour
{
    private float _delay = 3f;
    private RoutineHandle? _releaseCor;
    private IPoolable? _poolItem;

    public float Delay => _delay;

    public void SetDelay(float delay) => _delay = MathF.Max(0f, delay);

    protected override void Start() => _poolItem = GetComponent<IPoolable>();

    protected override void OnEnable()
    {
        if (_delay < 0f)
            return;
        _releaseCor.Stop(this);
        _releaseCor = StartRoutine(ReleaseRoutine());
    }

    protected override void OnDisable()
    {
        _releaseCor.Stop(this);
        _releaseCor = null;
    }

    private IEnumerator ReleaseRoutine()
    {
        yield return Wait.Seconds(_delay);
        _releaseCor = null;
        (_poolItem ??= GetComponent<IPoolable>())?.OnReturnToPool();
    }
}
