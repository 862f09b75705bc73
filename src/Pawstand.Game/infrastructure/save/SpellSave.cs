using Pawstand.Infrastructure.Cards;

namespace Pawstand.Infrastructure.Save;

// The card roster reads the fields through the interface; the document keeps the fields' names.
public sealed class SpellSave : ICardSave<SpellId>
{
    public SpellId SpellId;
    public int UnlockState;
    public int Level;

    SpellId ICardSave<SpellId>.Id => SpellId;

    int ICardSave<SpellId>.UnlockState
    {
        get => UnlockState;
        set => UnlockState = value;
    }

    int ICardSave<SpellId>.Level
    {
        get => Level;
        set => Level = value;
    }
}
