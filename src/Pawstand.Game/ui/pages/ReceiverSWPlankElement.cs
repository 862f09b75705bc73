/*
 * Shows an ally, or a placeholder with just a picture and a rarity, and raises events that carry
 * the ally when its buttons are tapped. The two update methods are alternatives: one stores an
 * ally and fills the whole card, the other clears the ally, so both click handlers stop at their
 * null check.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Ui.Pages;

/// <summary>An ally card; a placeholder card holds no ally and acts on nothing.</summary>
public sealed class ReceiverSWPlankElement : ReceiverPlankElement
{
    /// <summary>
    /// Stored apart from the ally because a placeholder has none, yet the board sorts its cards by
    /// rarity.
    /// </summary>
    private RareType _rareType;

    public event Action<SessionWeapon>? OnClickAdd;

    public event Action<SessionWeapon>? OnShowAlly;

    public override RareType RareType => _rareType;

    /// <summary>
    /// ReceiverPlank compares this by reference to find an ally's slot.
    /// </summary>
    public SessionWeapon? SessionWeapon { get; private set; }

    public bool IsPlaceholder { get; private set; }

    public void UpdateReceiverSWPlank(AssetProvider assetProvider, SessionWeapon ally)
    {
        SessionWeapon = ally;
        _rareType = ally.RareType;
        Fill(assetProvider.GetReceiverSwElementIcon(ally), assetProvider.GetReceiverSwDisableElementIcon(ally),
            assetProvider.GetReceiverElementRareIcon(ally.RareType), ally.UnlockState, ally.Level, ally.CardsAmount, ally.CardsForNextLevel);
    }

    public void UpdateFakeSw(AssetProvider assetProvider, Sprite sprite, RareType rareType)
    {
        SessionWeapon = null;
        IsPlaceholder = true;
        _rareType = rareType;
        Sprite frame = assetProvider.GetReceiverElementRareIcon(rareType);
        // A placeholder shows the locked face, so its picture goes into the greyed images; the
        // normal icons, texts and progress bar are not touched.
        foreach (var image in DisableIcons)
            image.sprite = sprite;
        foreach (var image in ElementRareIcons)
            image.sprite = frame;
        LockedCanvas?.Show();
        DetachShow();
    }

    // A placeholder's add button does nothing: there is no ally to place.
    protected override void ClickAdd()
    {
        if (SessionWeapon != null)
            OnClickAdd?.Invoke(SessionWeapon);
    }

    protected override void ClickShow()
    {
        if (SessionWeapon != null)
            OnShowAlly?.Invoke(SessionWeapon);
    }
}
