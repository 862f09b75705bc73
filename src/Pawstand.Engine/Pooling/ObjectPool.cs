/*
 * Reuses objects by keeping returned ones on a stack, so the one released last is handed out
 * first. Get pops an idle object or creates one, then runs the get callback on it; Release runs
 * the release callback and pushes the object back or destroys it. The pool holds no reference to
 * an object while it is out, and the number in use is derived from the counts.
 */
namespace Pawstand.Engine;

/// <summary>
/// A generic pool of reusable objects: created on demand, taken and returned through callbacks, with at most
/// <c>maxSize</c> idle objects kept (any returned beyond that goes to the destroy callback).
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    private readonly Stack<T> _idle;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    public ObjectPool(
        Func<T> createFunc,
        Action<T>? actionOnGet = null,
        Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "Max size must be greater than 0.");

        _idle = new Stack<T>(Math.Max(0, defaultCapacity));
        _create = createFunc;
        _onGet = actionOnGet;
        _onRelease = actionOnRelease;
        _onDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
    }

    /// <summary>Objects made by the pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _idle.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_idle.Count == 0)
        {
            item = _create();
            CountAll++;
        }
        else
        {
            item = _idle.Pop();
        }

        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        // Checked before the release callback, so a refused object is not reset a second time.
        // Contains walks the whole stack, so the cost grows with the number of idle objects.
        if (_collectionCheck && _idle.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");

        _onRelease?.Invoke(item);
        if (_idle.Count < _maxSize)
        {
            _idle.Push(item);
        }
        else
        {
            // The object leaves the pool for good: with maxSize 2 and two idle, a third release
            // takes CountAll from 3 to 2 and CountActive to 0.
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    public void Clear()
    {
        if (_onDestroy != null)
            foreach (T item in _idle)
                _onDestroy(item);
        _idle.Clear();
        CountAll = 0;
    }

    public void Dispose() => Clear();
}
