namespace Pawstand.Engine;

/// <summary>
/// A walking agent on the walkable surface (<see cref="NavMesh"/>): it steers in a straight line to its destination,
/// speeding up by <see cref="acceleration"/>, braking to stop within <see cref="stoppingDistance"/>, and keeps clear of
/// other agents by <see cref="radius"/> and <see cref="avoidancePriority"/> (lower is more important). Agents are
/// stepped in the navigation phase of the frame on scaled time, in the order their objects were created; an agent
/// that stands off the walkable surface does not steer. An enabled agent owns its world position (moving its parent
/// does not carry it; setting its own transform does); a disabled agent rides its parent.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private int _avoidancePriority = 50;
    private Vector3 _destination;
    private Vector3 _velocity;
    private Vector3 _position;
    private Vector3 _ownedLocal;
    private bool _hasPath;
    private bool _owned;

    /// <summary>Top speed in units per second; negative values are stored as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    /// <summary>Units per second squared for speeding up and braking; 0 or less changes velocity at once.</summary>
    public float acceleration
    {
        get => _acceleration;
        set => _acceleration = value;
    }

    /// <summary>Degrees per second the agent turns toward where it walks when <see cref="updateRotation"/> is set.</summary>
    public float angularSpeed { get; set; } = 720f;

    public bool updateRotation { get; set; } = true;

    /// <summary>Brakes so as to stop at the stopping distance instead of running through.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>The agent stops once it is this near its destination (negative is 0).</summary>
    public float stoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value > 0f ? value : 0f;
    }

    public float radius
    {
        get => _radius;
        set => _radius = value > 0f ? value : 0f;
    }

    public float height { get; set; } = 2f;

    /// <summary>0 to 99; lower is more important: when two agents overlap, the less important one gives way.</summary>
    public int avoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    public ObstacleAvoidanceType obstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQuality;

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool isStopped { get; set; }

    /// <summary>Where the agent walks; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _destination : transform.position;
        set => SetDestination(value);
    }

    public bool hasPath => _hasPath;

    /// <summary>Paths are straight lines and known at once.</summary>
    public bool pathPending => false;

    /// <summary>Ground distance to the destination along the path; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath)
                return 0f;
            Vector3 p = transform.position;
            float dx = _destination.x - p.x, dz = _destination.z - p.z;
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    /// <summary>The agent has a path and stands within the stopping distance of its end.</summary>
    public bool reachedDestination => _hasPath && remainingDistance <= _stoppingDistance + ArriveEpsilon;

    /// <summary>Units per second of the last step.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>Whether the agent stands on the walkable surface.</summary>
    public bool IsOnSurface => NavMesh.IsOnSurface(transform.position);

    /// <summary>Corners of the current path: the agent's position and the destination, or none without a path.</summary>
    public int pathCornerCount => _hasPath ? 2 : 0;

    internal const float ArriveEpsilon = 1e-3f;

    public Vector3 GetPathCorner(int index)
    {
        if (index < 0 || index >= pathCornerCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? transform.position : _destination;
    }

    /// <summary>Sets a straight path to the point projected onto the walkable surface, when there is one near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (NavMesh.ClampToSurface(target, out Vector3 onSurface))
            target = onSurface;
        _destination = target;
        _hasPath = true;
        return true;
    }

    /// <summary>Drops the path; the agent comes to a stop at once.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _velocity = Vector3.zero;
    }

    /// <summary>Puts the agent at a point at once, dropping its path; true when the point is on the walkable surface.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        _position = position;
        _ownedLocal = transform.localPosition;
        _owned = true;
        _hasPath = false;
        _velocity = Vector3.zero;
        return NavMesh.IsOnSurface(position);
    }

    /// <summary>Moves the agent by an offset on the ground, kept on the walkable surface when it stands on it.</summary>
    public void Move(Vector3 offset)
    {
        Vector3 p = transform.position;
        bool onSurface = NavMesh.IsOnSurface(p);
        p += offset;
        if (onSurface && NavMesh.ClampToSurface(p, out Vector3 clamped))
            p = clamped;
        Place(p);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; see <see cref="NavMesh.SamplePosition"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit) =>
        NavMesh.SamplePosition(point, maxDistance, out hit);

    protected override void OnEnable()
    {
        _owned = false;
        NavSystem.Add(this);
    }

    protected override void OnDisable()
    {
        NavSystem.Remove(this);
        _velocity = Vector3.zero;
    }

    /// <summary>Takes the transform's position when something other than the agent moved it.</summary>
    internal Vector3 SyncPosition()
    {
        Transform t = transform;
        if (!_owned || t.localPosition != _ownedLocal)
        {
            _position = t.position;
            _owned = true;
        }

        return _position;
    }

    internal void Place(Vector3 p)
    {
        Transform t = transform;
        t.position = p;
        _position = p;
        _ownedLocal = t.localPosition;
        _owned = true;
    }

    /// <summary>The agent's own move for one step, before separation; returns the new position.</summary>
    internal Vector3 Steer(float dt)
    {
        Vector3 p = SyncPosition();
        if (!_hasPath || isStopped || !NavMesh.IsOnSurface(p))
        {
            _velocity = Vector3.zero;
            return p;
        }

        float dx = _destination.x - p.x, dz = _destination.z - p.z;
        float dist = MathF.Sqrt(dx * dx + dz * dz);
        float toStop = dist - _stoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            _velocity = Vector3.zero;
            return p;
        }

        float wanted = _speed;
        if (autoBraking && _acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * _acceleration * toStop));
        var desired = new Vector3(dx / dist * wanted, 0f, dz / dist * wanted);
        _velocity = _acceleration > 0f ? Vector3.MoveTowards(_velocity, desired, _acceleration * dt) : desired;

        Vector3 step = _velocity * dt;
        float along = step.x * dx / dist + step.z * dz / dist;
        if (along >= toStop)
        {
            // Never run past the stopping point in one step.
            float k = toStop / dist;
            step = new Vector3(dx * k, 0f, dz * k);
        }

        Vector3 next = new(p.x + step.x, p.y, p.z + step.z);
        if (updateRotation && step.sqrMagnitude > 1e-10f)
        {
            Quaternion look = Quaternion.LookRotation(new Vector3(step.x, 0f, step.z));
            transform.rotation = Quaternion.RotateTowards(transform.rotation, look, angularSpeed * dt);
        }

        return next;
    }
}
