/*
 * Keeps the battle camera reachable through a single entity of the game context.
 */
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.CameraScripts.Components;

/// <summary>The battle camera.</summary>
[Game]
[Unique]
public sealed class MainCameraComponent : IComponent
{
    /// <summary>
    /// The null! only quiets the compiler; assign a camera before reading this.
    /// </summary>
    public Camera value = null!; // The camera
}
