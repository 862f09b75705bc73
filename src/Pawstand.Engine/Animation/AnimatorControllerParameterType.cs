/*
 * Kinds of controller parameter; for Bool and Trigger, a non-zero default means set.
 */
namespace Pawstand.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
