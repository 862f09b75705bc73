using System.Runtime.CompilerServices;

namespace Pawstand.Engine;

/// <summary>A scene load or unload; completes on a later frame. Awaitable and yieldable.</summary>
public sealed class SceneOperation : IWaitable
{
    private readonly TaskCompletionSource<Scene> _source = new();

    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone => _source.Task.IsCompleted;

    public float progress => IsDone ? 1f : 0f;

    /// <summary>The scene loaded or unloaded, once done.</summary>
    public Scene? scene => _source.Task.IsCompletedSuccessfully ? _source.Task.Result : null;

    public Task Task => _source.Task;

    public TaskAwaiter<Scene> GetAwaiter() => _source.Task.GetAwaiter();

    internal void Complete(Scene scene) => _source.TrySetResult(scene);

    internal void Fail(Exception error) => _source.TrySetException(error);
}
