namespace Pawstand.Engine.Ecs;

/// <summary>Runs every frame in the cleanup pass, after the execute pass.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}
