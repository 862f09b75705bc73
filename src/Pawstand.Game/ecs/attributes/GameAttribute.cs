/*
 * Assigns a component class to the context named "Game" through ContextAttribute.
 */
namespace Pawstand.Ecs;

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameAttribute : ContextAttribute
{
    public GameAttribute()
        : base("Game")
    {
    }
}
