using System.Globalization;

namespace Pawstand.Engine.Ecs;

/// <summary>Name of a context and the names and types of its components, used in printed forms and errors.</summary>
public sealed class ContextInfo
{
    public readonly string name;
    public readonly string[] componentNames;
    public readonly Type[] componentTypes;

    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        this.name = name;
        this.componentNames = componentNames;
        this.componentTypes = componentTypes;
    }

    /// <summary>Info for a context built without names: components are named by their index.</summary>
    public static ContextInfo Unnamed(int totalComponents)
    {
        var names = new string[totalComponents];
        var types = new Type[totalComponents];
        for (int i = 0; i < totalComponents; i++)
        {
            names[i] = i.ToString(CultureInfo.InvariantCulture);
            types[i] = typeof(IComponent);
        }

        return new ContextInfo("Unnamed Context", names, types);
    }

    /// <summary>The printed name of a component index.</summary>
    public string GetComponentName(int index)
    {
        return index >= 0 && index < componentNames.Length
            ? componentNames[index]
            : index.ToString(CultureInfo.InvariantCulture);
    }
}
