/*
 * Builds the error text for entities that are still retained, one line per entity, so the leaking
 * owner can be found. The constructor passes Describe's result to the base as part of the hint,
 * which is why Describe is static: it runs before the instance is ready.
 */
using System.Text;

namespace Pawstand.Engine.Ecs;

/// <summary>Entities were still held by owners other than the context after every entity was destroyed.</summary>
public sealed class ContextStillHasRetainedEntitiesException : EcsException
{
    public ContextStillHasRetainedEntitiesException(IContext context, IEntity[] entities)
        : base(
            "'" + context + "' detected retained entities although all entities got destroyed!",
            "Did you release all entities? Deactivate the reactive systems before destroying all entities.\n"
            + Describe(entities))
    {
    }

    private static string Describe(IEntity[] entities)
    {
        var text = new StringBuilder();
        foreach (IEntity entity in entities)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(entity);
            // Only SafeAERC knows who the owners are; any other counter can offer just its number.
            if (entity.aerc is SafeAERC safe)
            {
                text.Append(" - retained by: ").Append(string.Join(", ", safe.owners));
            }
            else
            {
                text.Append(" - retain count: ").Append(entity.retainCount);
            }
        }

        return text.ToString();
    }
}
