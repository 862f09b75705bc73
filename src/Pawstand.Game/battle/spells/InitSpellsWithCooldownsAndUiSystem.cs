using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Battle.Spells;

/// <summary>
/// Gives the inherited spell and every placed spell a cooldown entity and an icon on the HUD's spell bar when the
/// battle starts, all ready at once; spells placed during the battle start with a whole cooldown, removed ones go.
/// </summary>
public sealed class InitSpellsWithCooldownsAndUiSystem : IInitializeSystem
{
    /// <summary>The HUD slot of the inherited spell's own icon.</summary>
    public const int InheritSlot = -1;

    private Contexts _contexts = null!;
    private SpellService _spellService = null!;
    private PlayerService _playerService = null!;
    private Messenger _messenger = null!;
    private MediatorFactory _mediatorFactory = null!;
    private BattleLifetime _battle = null!;
    private CancellationToken _token;
    private BattleMediator? _battleMediator;
    private IGroup<GameEntity> _group = null!;

    public void Construct(Contexts contexts, SpellService spellService, PlayerService playerService, Messenger messenger,
        MediatorFactory mediatorFactory, BattleLifetime battle)
    {
        _contexts = contexts;
        _spellService = spellService;
        _playerService = playerService;
        _messenger = messenger;
        _mediatorFactory = mediatorFactory;
        _battle = battle;
    }

    public void Initialize()
    {
        _token = _battle.Token;
        // The handlers of an earlier battle's system go at once, before this battle waits for its HUD.
        _messenger.Unsub<AddSpellMessage>(AddSpell);
        _messenger.Unsub<RemoveSpellMessage>(RemoveSpell);
        InitializeAsync().Forget();
    }

    private async Task InitializeAsync()
    {
        _group = _contexts.game.GetGroup(GameMatcher.SpellCooldown);
        _battleMediator = await _mediatorFactory.Get<BattleMediator>(DoOnGet.None);
        if (_token.IsCancellationRequested)
            return;

        CreateCooldown(_spellService.InheritSpell, InheritSlot, full: false);
        _battleMediator.ClearSpellDisplay();
        foreach (Spell spell in _spellService.SelectedSpells)
            CreateCooldown(spell, spell.UnlockState, full: false);

        _messenger.Sub<AddSpellMessage>(AddSpell);
        _messenger.Sub<RemoveSpellMessage>(RemoveSpell);
    }

    private void CreateCooldown(Spell spell, int slot, bool full)
    {
        float cooldownValue = spell.GetStatValue(StatType.Cooldown);
        float modified = cooldownValue * _playerService.SpellsCooldownBonus;
        _contexts.game.CreateEntity().AddSpellCooldown(spell, full ? modified : 0f, modified, cooldownValue);
        _battleMediator!.AddSpellOnSpellDisplay(spell.Id, slot);
    }

    private bool InBattle => !_token.IsCancellationRequested && _contexts.game.playerEntity != null;

    public void AddSpell(AddSpellMessage message)
    {
        if (!InBattle)
            return;
        CreateCooldown(_spellService.GetSpell(message.Id), message.PointIndex, full: true);
    }

    public void RemoveSpell(RemoveSpellMessage message)
    {
        if (!InBattle)
            return;
        foreach (GameEntity entity in _group.GetEntities())
        {
            if (entity.spellCooldown.Spell.Id != message.Id)
                continue;
            entity.RemoveSpellCooldown();
            entity.Destroy();
            _battleMediator!.RemoveSpellOnSpellDisplay(message.Id);
            return;
        }
    }
}
