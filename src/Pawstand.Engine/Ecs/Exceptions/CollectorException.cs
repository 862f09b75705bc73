namespace Pawstand.Engine.Ecs;

/// <summary>A collector was built with a different number of groups and group events.</summary>
public sealed class CollectorException : EcsException
{
    public CollectorException(string message, string hint)
        : base(message, hint)
    {
    }
}
