namespace Pawstand.Engine;

/// <summary>A parameter of a controller with its kind and starting value (bools and triggers: non-zero is set).</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
{
    public int nameHash { get; } = Animator.StringToHash(name);
}
