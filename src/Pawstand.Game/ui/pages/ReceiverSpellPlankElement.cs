/*
 * Shows a spell on a card and raises events that carry it when the buttons are tapped. The update
 * method must run first: until then there is no spell, and taps are ignored.
 */
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Ui.Pages;

/// <summary>A spell card.</summary>
public sealed class ReceiverSpellPlankElement : ReceiverPlankElement
{
    private RareType _rareType;

    public event Action<Spell>? OnClickAddButton;

    public event Action<Spell>? OnShowSpell;

    public override RareType RareType => _rareType;

    public Spell? Spell { get; private set; }

    public void UpdateReceiverSpellPlank(AssetProvider assetProvider, Spell spell)
    {
        Spell = spell;
        // Copied at each fill, so a changed rarity shows up after the next update.
        _rareType = spell.Rarity;
        // Icons are looked up by the spell's id, the frame by its rarity.
        Fill(assetProvider.GetReceiverSpellElementIcon(spell.Id), assetProvider.GetReceiverSpellElementDisableIcon(spell.Id),
            assetProvider.GetReceiverElementRareIcon(spell.Rarity), spell.UnlockState, spell.Level, spell.CardsAmount, spell.CardsForNextLevel);
    }

    protected override void ClickAdd()
    {
        if (Spell != null)
            OnClickAddButton?.Invoke(Spell);
    }

    protected override void ClickShow()
    {
        if (Spell != null)
            OnShowSpell?.Invoke(Spell);
    }
}
