namespace Pawstand.Engine;

/// <summary>Wall time in UTC.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
