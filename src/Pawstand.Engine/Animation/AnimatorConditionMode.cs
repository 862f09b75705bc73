namespace Pawstand.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A bool is set, or a trigger is pending (and is consumed by the transition).</summary>
    If,

    /// <summary>A bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
