namespace Pawstand.Infrastructure.Save;

/// <summary>A service that takes its state out of the save document (and creates its part when absent).</summary>
public interface ILoader
{
    void Load(GameSave save);
}
