namespace Pawstand.Infrastructure;

/// <summary>Marks the game's services.</summary>
public interface IService
{
}
