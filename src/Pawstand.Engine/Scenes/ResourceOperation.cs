using System.Runtime.CompilerServices;

namespace Pawstand.Engine;

/// <summary>An asynchronous resource load. Awaitable and yieldable; a cached asset is done at once.</summary>
public sealed class ResourceOperation<T> : IWaitable where T : class
{
    private readonly TaskCompletionSource<T> _source = new();

    internal ResourceOperation(string path) => Path = path;

    public string Path { get; }

    public bool IsDone => _source.Task.IsCompleted;

    /// <summary>The asset once loaded; null while loading or when the load failed.</summary>
    public T? Asset => _source.Task.IsCompletedSuccessfully ? _source.Task.Result : null;

    public Exception? Error => _source.Task.Exception?.InnerException;

    public Task<T> Task => _source.Task;

    public TaskAwaiter<T> GetAwaiter() => _source.Task.GetAwaiter();

    internal void Complete(T asset) => _source.TrySetResult(asset);

    internal void Fail(Exception error) => _source.TrySetException(error);
}
