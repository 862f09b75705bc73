namespace Pawstand.Engine.Tweening;

/// <summary>Free tween objects of one kind, reused so that starting a tween allocates little.</summary>
internal static class CorePool<TCore>
    where TCore : TweenCore, new()
{
    private static readonly Stack<TCore> Free = new();

    internal static int FreeCount => Free.Count;

    internal static TCore Rent()
    {
        TCore core = Free.Count > 0 ? Free.Pop() : new TCore();
        core.Activate();
        return core;
    }

    /// <summary>Takes back an object already reset by its Recycle.</summary>
    internal static void Return(TCore core) => Free.Push(core);
}
