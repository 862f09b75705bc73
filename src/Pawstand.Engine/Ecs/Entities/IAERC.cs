namespace Pawstand.Engine.Ecs;

/// <summary>Reference counting of an entity by its owners.</summary>
public interface IAERC
{
    int retainCount { get; }

    void Retain(object owner);

    void Release(object owner);
}
