namespace Pawstand.Infrastructure;

/// <summary>A runtime level.</summary>
public class Level
{
}
