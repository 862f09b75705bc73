namespace Pawstand.Engine.Ecs;

/// <summary>
/// Runs <see cref="Execute(List{TEntity})"/> over the entities its trigger noted since the last run that still
/// pass <see cref="Filter"/>. The batch is retained by the system during the call and released after it.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : class, IEntity
{
    private readonly ICollector<TEntity> _collector;
    private readonly List<TEntity> _buffer = new();
    private string? _toStringCache;

    protected ReactiveSystem(IContext<TEntity> context)
    {
        _collector = GetTrigger(context);
    }

    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector;
    }

    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate()
    {
        _collector.Activate();
    }

    /// <summary>Stops noting and drops what was noted; nothing noted so far is executed.</summary>
    public void Deactivate()
    {
        _collector.Deactivate();
    }

    public void Clear()
    {
        _collector.ClearCollectedEntities();
    }

    public void Execute()
    {
        if (_collector.count == 0)
        {
            return;
        }

        try
        {
            if (_collector is Collector<TEntity> collector)
            {
                foreach (TEntity entity in collector.collectedSet)
                {
                    Take(entity);
                }
            }
            else
            {
                foreach (TEntity entity in _collector.collectedEntities)
                {
                    Take(entity);
                }
            }
        }
        catch
        {
            // A failing filter leaves the batch unexecuted and the noted entities for the next run.
            ReleaseBuffer();
            throw;
        }

        _collector.ClearCollectedEntities();

        if (_buffer.Count == 0)
        {
            return;
        }

        try
        {
            Execute(_buffer);
        }
        finally
        {
            ReleaseBuffer();
        }
    }

    public override string ToString()
    {
        return _toStringCache ??= "ReactiveSystem(" + GetType().Name + ")";
    }

    private void ReleaseBuffer()
    {
        for (int i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].Release(this);
        }

        _buffer.Clear();
    }

    private void Take(TEntity entity)
    {
        if (Filter(entity))
        {
            entity.Retain(this);
            _buffer.Add(entity);
        }
    }
}
