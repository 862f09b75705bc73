/*
 * Lets a saver fill the document, then stores the whole document.
 */
namespace Pawstand.Infrastructure.Save;

public interface ISaveHandler
{
    void SaveFromObject(ISaver saver);
}
