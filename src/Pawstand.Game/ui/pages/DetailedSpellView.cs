/*
 * Shows one spell on the detail card and turns the base card's select and upgrade clicks into
 * events that carry that spell. UpdateView stores the spell before it fills the texts and buttons,
 * and both click overrides read the stored one, so a click that comes before the first UpdateView
 * raises nothing.
 */
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Ui.Pages;

/// <summary>The spell detail card.</summary>
public sealed class DetailedSpellView : DetailCardView
{
    private Spell? _spell;

    public event Action<Spell>? OnTrySelectSpell;
    public event Action<Spell>? OnTryUpgradeSpell;

    public UiText? DescriptionText { get; set; }
    public UiText? CooldownText { get; set; }

    public Spell? Spell => _spell;

    public void UpdateView(AssetProvider assetProvider, Spell spell, SpellService spellService)
    {
        _spell = spell;
        FillHeader(assetProvider, assetProvider.GetReceiverSpellElementIcon(spell.Id), spell.Rarity, spell.Name, spell.Level,
            spell.CardsAmount, spell.CardsForNextLevel, spell.OwnershipBonus);
        SetText(DescriptionText, spell.Description ?? string.Empty);
        SetText(CooldownText, "Cooldown: " + PageTexts.Number(spell.GetStatValue(StatType.Cooldown)));
        FillButtons(spell.UnlockState, spellService.CheckFromUpgrade(spell.Id));
    }

    /// <summary>
    /// Redraws the select button alone. The stored spell stays as it was, so later clicks still
    /// report the one from the last UpdateView.
    /// </summary>
    public void UpdateSelectButton(Spell spell) => SetSelect(spell.UnlockState);

    protected override void ClickSelect()
    {
        if (_spell != null)
            OnTrySelectSpell?.Invoke(_spell);
    }

    protected override void ClickUpgrade()
    {
        if (_spell != null)
            OnTryUpgradeSpell?.Invoke(_spell);
    }
}
