namespace Pawstand.Engine;

/// <summary>Something a routine can yield: it goes on at once when already done, else in the routine phase of the first frame it is.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
