namespace Pawstand.Battle.Frame;

/// <summary>Marks the components that are a fighter's state; a fighter holds one at a time.</summary>
public interface IGameState
{
}
