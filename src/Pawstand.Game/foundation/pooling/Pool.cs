using Pawstand.Engine;

namespace Pawstand.Foundation.Pooling;

/// <summary>
/// Reuses the scene objects of short-lived battle views, per template: free items wait, inactive, in a first-in
/// first-out queue under one container object per template.
/// </summary>
public sealed class Pool : Behaviour
{
    private readonly Dictionary<int, Queue<IPoolable>> _poolItems = new();
    private readonly Dictionary<int, Transform> _containers = new();
    private readonly Dictionary<int, Quaternion> _templateRotations = new();

    /// <summary>A ready item of the template's kind: a free one reused, or a new one made.</summary>
    public T Get<T>(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : PoolItem
    {
        int id = template.Id;
        Queue<IPoolable> queue = GetQueue(id);
        Transform container = GetContainer(id);

        // A free item whose object went with its scene, or was destroyed by hand, is dropped, never handed out.
        T? reused = null;
        while (reused == null && queue.Count > 0)
        {
            var candidate = (T)queue.Dequeue();
            if (!candidate.IsDestroyed && SceneObject.Alive(candidate.sceneObject))
                reused = candidate;
        }

        if (reused == null)
        {
            SceneObject created = SceneObject.Instantiate(template);
            _templateRotations[id] = created.transform.rotation;
            created.transform.SetParent(parent ?? container, true);
            created.transform.position = position;
            if (!IsAllZero(rotation))
                created.transform.rotation = rotation;
            created.Name = template.Name;

            T item = created.GetComponent<T>()
                     ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name}.");
            item.ID = id;
            item.ContainerName = template.Name;
            item.SetReleaseAction(Release);
            item.OnTakeFromPool();
            return item;
        }

        if (parent != null)
            reused.transform.SetParent(parent, false);
        // An all-zero rotation is no rotation: the item takes its template's, as a new one does.
        reused.transform.rotation = IsAllZero(rotation) ? _templateRotations[id] : rotation;
        reused.transform.position = position;
        reused.sceneObject.SetActive(true);
        reused.OnTakeFromPool();
        return reused;
    }

    /// <summary>Takes the item back: reset, queued once, under its container, inactive. A destroyed item is ignored.</summary>
    public void Release<T>(int id, T item) where T : Component, IPoolable
    {
        if (item.IsDestroyed || !SceneObject.Alive(item.sceneObject))
            return;
        item.OnReturnToPool();
        Queue<IPoolable> queue = GetQueue(id);
        if (!queue.Contains(item))
            queue.Enqueue(item);
        item.transform.SetParent(GetContainer(id), true);
        item.sceneObject.SetActive(false);
    }

    public Queue<IPoolable> GetQueue(int id)
    {
        if (!_poolItems.TryGetValue(id, out Queue<IPoolable>? queue))
        {
            queue = new Queue<IPoolable>();
            _poolItems[id] = queue;
        }

        return queue;
    }

    public Transform GetContainer(int id)
    {
        if (!_containers.TryGetValue(id, out Transform? container) || container.IsDestroyed)
        {
            container = new SceneObject(parent: transform).transform;
            _containers[id] = container;
        }

        return container;
    }

    protected override void OnDestroy()
    {
        _poolItems.Clear();
        _containers.Clear();
        _templateRotations.Clear();
    }

    private void Release(int id, PoolItem item) => Release<PoolItem>(id, item);

    private static bool IsAllZero(Quaternion q) => q.x == 0f && q.y == 0f && q.z == 0f && q.w == 0f;
}
