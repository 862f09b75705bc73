/*
 * Hands a loader the loaded save document to take its state from.
 */
namespace Pawstand.Infrastructure.Save;

public interface ILoadHandler
{
    void LoadToObject(ILoader loader);
}
