namespace Pawstand.Infrastructure.Save;

/// <summary>A service that puts its state into the save document before it is written.</summary>
public interface ISaver
{
    void Save(GameSave save);
}
