/*
 * Severities in ascending order, which Log's minimum level comparisons depend on.
 */
namespace Pawstand.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
