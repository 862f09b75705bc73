namespace Pawstand.Foundation.States;

/// <summary>A state that says itself when its work is done; transition conditions read it.</summary>
public interface ISelfCompleteState : IState
{
    bool Complete { get; }
}
