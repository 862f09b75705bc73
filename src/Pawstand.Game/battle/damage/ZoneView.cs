using Pawstand.Engine;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Damage;

/// <summary>A pooled ground zone: a ring on the ground where it is played.</summary>
public sealed class ZoneView : PoolItem
{
    public void PlayAtPosition(Vector3 position)
    {
        transform.position = position;
        sceneObject.SetActive(true);
    }
}
