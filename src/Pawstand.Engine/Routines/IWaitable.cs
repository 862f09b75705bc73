namespace Pawstand.Engine;

/// <summary>Something a routine can yield: it resumes in the routine phase of the first frame it reports done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
