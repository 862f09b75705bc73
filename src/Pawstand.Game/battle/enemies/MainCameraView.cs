/*
 * Holds the battle camera's scene references and tuning values, and on Link copies them onto an
 * entity as components for the systems to use. InitMainCameraSystem calls Link with a newly
 * created entity when a battle starts.
 */
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>The battle camera's scene object; each battle links it to a new entity, and it outlives that entity.</summary>
public sealed class MainCameraView : ViewLinkedToEntity
{
    public Camera mainCamera = null!;
    public Transform movementCameraObject = null!;
    public DetectionArea detectionArea = null!;
    public float speedMove = 5f;
    public float speedZoom = 2f;
    public float minZoom = 40f;
    public float maxZoom = 70f;
#pragma warning disable CS0414 // an editor value nothing reads
    private Vector3 _lootBoxPosition = Vector3.zero;
#pragma warning restore CS0414

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        // Only a GameEntity fits here; any other entity type makes the cast throw.
        var camera = (GameEntity)entity;
        camera.AddTransform(transform);
        camera.AddHashCode(sceneObject.GetHashCode());
        camera.AddMainCamera(mainCamera);
        // Numbers are copied at the link, so changing the fields afterwards does not reach the
        // entity.
        camera.AddSpeedZoom(speedZoom);
        camera.AddMovementCameraObject(movementCameraObject);
        camera.AddMinMaxZoom(minZoom, maxZoom);
        camera.AddSpeed(speedMove, 1f, 1f);
        camera.AddBounds(detectionArea.Bounds);
    }
}
