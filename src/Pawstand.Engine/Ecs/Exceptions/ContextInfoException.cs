namespace Pawstand.Engine.Ecs;

/// <summary>The context info of a context does not describe its number of components.</summary>
public sealed class ContextInfoException : EcsException
{
    public ContextInfoException(string contextName, int totalComponents, ContextInfo contextInfo)
        : base(
            "Invalid ContextInfo for '" + contextName + "'!\nExpected " + totalComponents + " component names but got "
            + contextInfo.componentNames.Length + ":\n" + string.Join("\n", contextInfo.componentNames),
            "The context info must name every component index.")
    {
    }
}
