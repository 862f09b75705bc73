using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>Keeps a walking agent going back and forth between two points.</summary>
public sealed class GalleryCrowd : Behaviour
{
    private bool _toB;

    public NavAgent agent { get; set; } = null!;

    public Vector3 a { get; set; }

    public Vector3 b { get; set; }

    protected override void Start() => agent.SetDestination(b);

    protected override void Update()
    {
        if (!agent.reachedDestination && agent.hasPath)
            return;
        _toB = !_toB;
        agent.SetDestination(_toB ? a : b);
    }
}
