namespace Pawstand.Foundation.Helpers;

/// <summary>A row drawn by weight.</summary>
public interface IHasWeight
{
    float Weight { get; }
}
