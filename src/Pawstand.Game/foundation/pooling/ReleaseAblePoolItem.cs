namespace Pawstand.Foundation.Pooling;

/// <summary>A pooled view that can also be handed back by its owner.</summary>
public abstract class ReleaseAblePoolItem : PoolItem
{
    public void Release() => ReleaseAction?.Invoke(ID, this);
}
