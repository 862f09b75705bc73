/*
 * Tutorial steps keyed by name in insertion order, plus two indexes starting at zero.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class TutorialSave
{
    public OrderedDictionary<string, bool> Steps = new();
    public int DropIndex;
    public int TextIndex;
}
