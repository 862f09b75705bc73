namespace Pawstand.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; persistent objects stay.</summary>
    Single,

    Additive,
}
