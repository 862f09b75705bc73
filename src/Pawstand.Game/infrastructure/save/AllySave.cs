using Pawstand.Infrastructure.Cards;

namespace Pawstand.Infrastructure.Save;

// The card roster reads the fields through the interface; the document keeps the fields' names.
public sealed class AllySave : ICardSave<SessionWeaponId>
{
    public SessionWeaponId Id;
    public int UnlockState;
    public int Level;

    SessionWeaponId ICardSave<SessionWeaponId>.Id => Id;

    int ICardSave<SessionWeaponId>.UnlockState
    {
        get => UnlockState;
        set => UnlockState = value;
    }

    int ICardSave<SessionWeaponId>.Level
    {
        get => Level;
        set => Level = value;
    }
}
