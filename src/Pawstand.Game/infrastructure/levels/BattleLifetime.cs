namespace Pawstand.Infrastructure.Levels;

/// <summary>
/// The life of the running battle: work that belongs to a battle (its delayed reload, the battle state's entry steps)
/// waits on <see cref="Token"/> and is cancelled when the battle ends, so nothing stale reaches the next one.
/// </summary>
public sealed class BattleLifetime
{
    private CancellationTokenSource _source = new();

    public CancellationToken Token => _source.Token;

    /// <summary>Starts a new battle's lifetime, ending the previous one.</summary>
    public void Begin()
    {
        End();
        _source = new CancellationTokenSource();
    }

    public void End()
    {
        if (!_source.IsCancellationRequested)
            _source.Cancel();
        _source.Dispose();
        _source = new CancellationTokenSource();
        _source.Cancel();
    }
}
