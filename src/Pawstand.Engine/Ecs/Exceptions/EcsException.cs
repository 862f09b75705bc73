namespace Pawstand.Engine.Ecs;

/// <summary>Base of every error the entity framework raises: a message, then a hint on its own line.</summary>
public class EcsException : Exception
{
    public EcsException(string message)
        : base(message)
    {
    }

    public EcsException(string message, string hint)
        : base(hint.Length == 0 ? message : message + "\n" + hint)
    {
    }
}
