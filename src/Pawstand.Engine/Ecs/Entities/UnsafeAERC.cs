namespace Pawstand.Engine.Ecs;

/// <summary>Counts owners without knowing them; faster, but a wrong release goes unnoticed.</summary>
public sealed class UnsafeAERC : IAERC
{
    private int _retainCount;

    public int retainCount => _retainCount;

    public void Retain(object owner)
    {
        _retainCount++;
    }

    public void Release(object owner)
    {
        _retainCount--;
    }
}
