/*
 * Lets Pool stamp an item once, then reset and reuse it.
 */
namespace Pawstand.Foundation.Pooling;

public interface IPoolable
{
    int ID { get; set; }
    string ContainerName { get; set; }
    void SetReleaseAction(Action<int, PoolItem> releaseAction);
    void OnReturnToPool();
    void OnTakeFromPool();
}
