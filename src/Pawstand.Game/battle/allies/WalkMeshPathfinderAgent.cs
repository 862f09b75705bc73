using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Battle.Allies;

/// <summary>
/// The walking agent of enemies and melee allies: walks to a point or a transform, stops, changes speed, teleports
/// after a delay, snaps onto the walkable surface and is pushed by a stun, over the engine's agent on its object.
/// </summary>
public class WalkMeshPathfinderAgent : Behaviour
{
    public const float SurfaceSearchDistance = 1f;
    public const int PriorityCount = 50;

    public const float PathWidth = 0.05f;

    private NavAgent? _agent;
    private Line? _pathLine;
    private RoutineHandle? _warpRoutine;
    private bool _isMoving;
    private bool _isWarp;

    public NavAgent Agent => _agent ??= GetComponent<NavAgent>() ?? sceneObject.AddComponent<NavAgent>();

    /// <summary>Draws the walked path as a line while moving (a debugging aid; off in the shipped templates).</summary>
    public bool DrawPath { get; set; }

    /// <summary>The path line of the same object, made when the path is drawn; none otherwise.</summary>
    public Line? PathLine => _pathLine ??= GetComponent<Line>() ?? (DrawPath ? NewPathLine() : null);

    /// <summary>A destination was set and not yet stopped.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>A teleport is pending.</summary>
    public bool IsWarping => _isWarp;

    public void Init(float speed, bool setPriority)
    {
        if (PathLine is { } line)
        {
            line.startWidth = PathWidth;
            line.endWidth = PathWidth;
            line.positionCount = 0;
        }
        if (setPriority)
        {
            Agent.obstacleAvoidanceType = ObstacleAvoidanceType.HighQuality;
            Agent.avoidancePriority = Rng.Gameplay.Range(0, PriorityCount);
        }
        Agent.speed = speed;
    }

    public void MoveToDestination(Transform target) => MoveToDestination(target.position);

    public virtual void MoveToDestination(Vector3 target)
    {
        Agent.enabled = true;
        Agent.isStopped = false;
        Agent.SetDestination(target);
        _isMoving = true;
    }

    /// <summary>Walking, with its destination at that point.</summary>
    public bool IsHeadingTo(Vector3 point) => _isMoving && Agent.enabled && Agent.hasPath && (Agent.destination - point).XZOnly().sqrMagnitude < 0.01f;

    public virtual void SetSpeed(float newSpeed) => Agent.speed = newSpeed;

    /// <summary>Only while the agent is enabled: on the walkable surface its path is dropped; the moving mark is cleared.</summary>
    public virtual void StopMoving()
    {
        if (!Agent.enabled)
            return;
        if (Agent.IsOnSurface)
            Agent.ResetPath();
        _isMoving = false;
    }

    public void Warp(Vector3 targetPos, float timer, Action? onStartWarp, Action? onCompleteWarp)
    {
        if (_isWarp)
            return;
        _isWarp = true;
        onStartWarp?.Invoke();
        StopRoutine(_warpRoutine);
        _warpRoutine = StartRoutine(WarpAfter(targetPos, timer, onCompleteWarp));
    }

    private System.Collections.IEnumerator WarpAfter(Vector3 targetPos, float timer, Action? onCompleteWarp)
    {
        yield return Wait.Seconds(timer);
        Agent.enabled = true;
        Agent.isStopped = false;
        Agent.Warp(targetPos);
        onCompleteWarp?.Invoke();
        _isWarp = false;
        _warpRoutine = null;
    }

    /// <summary>Enables the agent and teleports it to the nearest walkable point within 1, when there is one.</summary>
    public virtual void SetToClosestWalkSurface(Vector3 position)
    {
        Agent.enabled = true;
        if (Agent.SamplePosition(position, SurfaceSearchDistance, out Vector3 hit))
            Agent.Warp(hit);
    }

    /// <summary>The stun's push: direction x percent^5 x frame time x speed, fading fast as the stun runs out.</summary>
    public void DeltaPunchShift(Vector3 direction, float percent, float speed)
    {
        float dt = Time.deltaTime;
        if (!(percent > 0f) || !(dt > 0f) || !Agent.enabled)
            return;
        Agent.Move(PunchOffset(direction, percent, dt, speed));
    }

    public static Vector3 PunchOffset(Vector3 direction, float percent, float deltaTime, float speed)
    {
        float p2 = percent * percent;
        return direction * (p2 * p2 * percent * deltaTime * speed);
    }

    public void Disable() => Agent.enabled = false;

    private Line NewPathLine()
    {
        Line line = sceneObject.AddComponent<Line>();
        line.startWidth = PathWidth;
        line.endWidth = PathWidth;
        line.positionCount = 0;
        return line;
    }

    protected override void Update()
    {
        if (_isMoving && DrawPath)
            DrawPathLine();
    }

    // One point per corner of the current path, the first at the agent.
    private void DrawPathLine()
    {
        if (PathLine is not { } line)
            return;
        line.enabled = true;
        int corners = Agent.pathCornerCount;
        line.positionCount = corners;
        if (corners == 0)
            return;
        line.SetPosition(0, transform.position);
        if (corners < 2)
            return;
        for (int i = 0; i < corners; i++)
            line.SetPosition(i, Agent.GetPathCorner(i));
    }
}
