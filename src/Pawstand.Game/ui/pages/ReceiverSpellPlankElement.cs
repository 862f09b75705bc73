using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Ui.Pages;

/// <summary>A spell card.</summary>
public sealed class ReceiverSpellPlankElement : ReceiverPlankElement
{
    private RareType _rareType;
    private bool _bound;

    public event Action<Spell>? OnClickAddButton;

    public event Action<Spell>? OnShowSpell;

    public override RareType RareType => _rareType;

    public Spell? Spell { get; private set; }

    protected override void Awake()
    {
        if (AddButton != null)
            AddButton.OnClick += ClickAdd;
        if (ShowButton != null)
            ShowButton.OnClick += ClickShow;
        _bound = true;
    }

    protected override void OnDestroy()
    {
        if (_bound)
        {
            if (AddButton != null)
                AddButton.OnClick -= ClickAdd;
            if (ShowButton != null)
                ShowButton.OnClick -= ClickShow;
        }
        base.OnDestroy();
    }

    public void UpdateReceiverSpellPlank(AssetProvider assetProvider, Spell spell)
    {
        Spell = spell;
        _rareType = spell.Rarity;
        Fill(assetProvider.GetReceiverSpellElementIcon(spell.Id), assetProvider.GetReceiverSpellElementDisableIcon(spell.Id),
            assetProvider.GetReceiverElementRareIcon(spell.Rarity), spell.UnlockState, spell.Level, spell.CardsAmount, spell.CardsForNextLevel);
    }

    private void ClickAdd()
    {
        if (Spell != null)
            OnClickAddButton?.Invoke(Spell);
    }

    private void ClickShow()
    {
        if (Spell != null)
            OnShowSpell?.Invoke(Spell);
    }
}
