/*
 * Pins down in which frame an event is heard, depending on where in the battle list it was raised.
 * The constructor puts scripted systems at places 1 to 4, 7 and 8 around the cleanup and event
 * systems, and a test plants an action in one of them for a chosen frame. RunFrame then runs the
 * execute pass and after it the cleanup pass, and the shared log shows when a listener was called.
 * The second test builds a list of its own to show what a reactive system sees once its trigger
 * has been cleared.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Battle.Damage;

/// <summary>
/// A small battle list laid out like the real one: four battle systems, the cleanup systems fifth, the event systems
/// sixth, then more battle systems; each frame runs the execute pass and then the cleanup pass.
/// </summary>
public class BattleFrameOrderTests
{
    private const int Frames = 3;

    private readonly Contexts _contexts = new();
    private readonly List<string> _log = [];
    private readonly Feature _battle = new();
    private readonly Dictionary<int, ScriptedSystem> _systemsByPlace = [];
    /// <summary>
    /// A field and not a loop variable, because FlagReactor reads the current frame through a
    /// delegate while the list executes.
    /// </summary>
    private int _frame;

    public BattleFrameOrderTests()
    {
        for (int place = 1; place <= 4; place++)
        {
            _battle.Add(At(place));
        }

        _battle.Add(new GameCleanupSystems(_contexts));
        _battle.Add(new GameEventSystems(_contexts));
        _battle.Add(At(7));
        _battle.Add(At(8));
    }

    private GameContext Game => _contexts.game;

    /// <summary>
    /// Take place 7 in frame 1: the event systems at place 6 have already run, so the event must
    /// wait for frame 2. DamageText survives the cleanup pass and is heard then; ShakeCamera is
    /// cleared at the end of frame 1 and is lost. Places 5 and 6 have no scripted system, so a row
    /// with either would fail at the lookup.
    /// </summary>
    public static TheoryData<string, int, string> Deliveries => new()
    {
        // event, place of the raiser in the list (0: between frames), frames in which listeners hear it
        { "DamageText", 0, "1" },
        { "DamageText", 1, "1" },
        { "DamageText", 4, "1" },
        { "DamageText", 7, "2" },
        { "DamageText", 8, "2" },
        { "ShakeCamera", 0, "1" },
        { "ShakeCamera", 4, "1" },
        { "ShakeCamera", 7, "never" },
        { "PlayerClickBattleLootBox", 1, "1" },
        { "PlayerClickBattleLootBox", 7, "never" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void An_event_is_heard_in_the_frame_its_place_allows(string eventName, int place, string expected)
    {
        GameEntity target = Game.CreateEntity();
        var listener = new RecordingListener(_log, "view");
        target.AddDamageTextListener(listener);
        target.AddShakeCameraListener(listener);
        // This listener sits on an entity of its own, since the click is raised on a newly created
        // entity and not on the target.
        Game.CreateEntity().AddAnyPlayerClickBattleLootBoxListener(listener);
        Action raise = eventName switch
        {
            "DamageText" => () => target.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f),
            "ShakeCamera" => () => target.isShakeCamera = true,
            _ => () => Game.CreateEntity().isPlayerClickBattleLootBox = true,
        };

        if (place == 0)
        {
            raise();
        }
        else
        {
            _systemsByPlace[place].OnFrame[1] = raise;
        }

        var heard = new List<int>();
        for (_frame = 1; _frame <= Frames; _frame++)
        {
            int before = _log.Count;
            RunFrame();
            // Notes the frame once however many calls it brought. An event heard again later would
            // give "1,2" and fail.
            if (_log.Count > before)
            {
                heard.Add(_frame);
            }
        }

        Assert.Equal(expected, heard.Count == 0 ? "never" : string.Join(",", heard));
    }

    [Theory]
    [InlineData(false, "handled in frame 2")]
    [InlineData(true, "")]
    public void A_noted_entity_is_handled_after_its_trigger_was_cleared_unless_the_filter_asks_for_it(bool filterOnFlag, string expected)
    {
        var rooms = new FlagReactor(Game, filterOnFlag, () => _frame, _log);
        var battle = new Feature();
        // First in the list, so a flag set by the last system in frame 1 can reach the reactor in
        // frame 2 at the earliest. By then the cleanup pass has removed the flag: without the
        // filter the entity is still handled, with it nothing is logged.
        battle.Add(rooms);
        battle.Add(new GameCleanupSystems(_contexts));
        battle.Add(new GameEventSystems(_contexts));
        var lateSetter = new ScriptedSystem();
        battle.Add(lateSetter);
        GameEntity roomManager = Game.CreateEntity();
        roomManager.isRoomManager = true;
        lateSetter.OnFrame[1] = () => roomManager.isEndRoom = true;

        for (_frame = 1; _frame <= Frames; _frame++)
        {
            battle.Execute();
            battle.Cleanup();
            Assert.False(roomManager.isEndRoom);
        }

        Assert.Equal(expected, string.Join(";", _log));
        Assert.True(roomManager.isEnabled);
        // The collector holds on to an entity it has noted. A count of 1 shows that this hold was
        // released, also when the filter rejected the entity, and that the context's own remains.
        Assert.Equal(1, roomManager.retainCount);
    }

    private ScriptedSystem At(int place)
    {
        var system = new ScriptedSystem();
        _systemsByPlace[place] = system;
        return system;
    }

    private void RunFrame()
    {
        _battle.Execute();
        _battle.Cleanup();
    }

    /// <summary>A battle system that does what the test asks of it in a given frame.</summary>
    private sealed class ScriptedSystem : IExecuteSystem
    {
        private int _runs;

        public Dictionary<int, Action> OnFrame { get; } = [];

        public void Execute()
        {
            // Raised before the lookup, so the keys of OnFrame count from 1 like the frames in the
            // tests.
            _runs++;
            if (OnFrame.TryGetValue(_runs, out Action? action))
            {
                action();
            }
        }
    }

    /// <summary>Reacts to EndRoom being set, like the room manager system.</summary>
    private sealed class FlagReactor : ReactiveSystem<GameEntity>
    {
        private readonly bool _filterOnFlag;
        private readonly Func<int> _frame;
        private readonly List<string> _log;

        public FlagReactor(GameContext game, bool filterOnFlag, Func<int> frame, List<string> log)
            : base(game)
        {
            _filterOnFlag = filterOnFlag;
            _frame = frame;
            _log = log;
        }

        protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.EndRoom.Added());

        protected override bool Filter(GameEntity entity) => !_filterOnFlag || entity.isEndRoom;

        protected override void Execute(List<GameEntity> entities)
        {
            foreach (GameEntity entity in entities)
            {
                _log.Add("handled in frame " + _frame());
            }
        }
    }
}
