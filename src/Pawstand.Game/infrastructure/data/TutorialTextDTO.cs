/*
 * Holds one indexed tutorial text in two languages, side by side.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TutorialTextDTO
{
    public int Index;
    public string TextRu;
    public string TextEng;
}
