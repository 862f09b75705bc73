namespace Pawstand.Infrastructure;

/// <summary>One spell with its configuration and level.</summary>
public class Spell
{
}
