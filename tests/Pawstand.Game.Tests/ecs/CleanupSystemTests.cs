/*
 * Checks which systems GameCleanupSystems runs, in which order, and what they do to flagged
 * entities. Each test gets new contexts with the cleanup systems built over them, creates
 * entities, sets flags and calls Cleanup by hand. Two of the flags are merely removed from their
 * entity, while the other two cause the whole entity to be destroyed. SetFlag lets the theories
 * choose a flag by its component index.
 */
namespace Pawstand.Game.Tests.Ecs;

public class CleanupSystemTests
{
    private readonly Contexts _contexts = new();
    private readonly GameCleanupSystems _cleanup;

    public CleanupSystemTests()
    {
        _cleanup = new GameCleanupSystems(_contexts);
    }

    private GameContext Game => _contexts.game;

    [Fact]
    public void The_four_cleanup_systems_run_in_their_fixed_order_and_only_in_the_cleanup_pass()
    {
        string[] order = _cleanup.cleanupSystems.Select(s => s.GetType().Name).ToArray();

        // Equality on the array fixes both the set and the order, so adding, renaming or moving a
        // cleanup system means updating this list.
        Assert.Equal(
            ["DestroySessionWeaponChangePlaceGameSystem", "RemoveEndRoomGameSystem", "DestroyPlayerClickBattleLootBoxGameSystem", "RemoveShakeCameraGameSystem"],
            order);
        Assert.Empty(_cleanup.executeSystems);
    }

    [Theory]
    [InlineData(GameComponentsLookup.EndRoom)]
    [InlineData(GameComponentsLookup.ShakeCamera)]
    public void Removing_cleanups_clear_the_flag_and_keep_the_entity(int flag)
    {
        GameEntity first = Game.CreateEntity();
        first.isRoomManager = true;
        first.AddHealth(3f);
        SetFlag(first, flag);
        GameEntity second = Game.CreateEntity();
        // This entity carries nothing but the flag, so it is left without components after the
        // cleanup. The count of 2 shows that it survives all the same.
        SetFlag(second, flag);

        // The flag must outlast the execute pass, so that systems running there can still see it
        // before Cleanup takes it away.
        _cleanup.Execute();
        Assert.True(first.HasComponent(flag));
        _cleanup.Cleanup();

        Assert.False(first.HasComponent(flag));
        Assert.False(second.HasComponent(flag));
        Assert.True(first.isEnabled);
        Assert.True(first.isRoomManager);
        Assert.Equal(3f, first.health.value);
        Assert.Equal(2, Game.count);
    }

    [Theory]
    [InlineData(GameComponentsLookup.PlayerClickBattleLootBox)]
    [InlineData(GameComponentsLookup.SessionWeaponChangePlace)]
    public void Destroying_cleanups_end_the_flagged_entities(int flag)
    {
        GameEntity flagged = Game.CreateEntity();
        flagged.AddHealth(3f);
        flagged.isPlayer = true;
        SetFlag(flagged, flag);
        // Has no flag and must be the sole survivor, which shows that the cleanup picks its
        // targets by flag.
        GameEntity bystander = Game.CreateEntity();

        _cleanup.Cleanup();

        Assert.False(flagged.isEnabled);
        Assert.Equal([bystander], Game.GetEntities());
    }

    [Fact]
    public void Nothing_to_clean_leaves_the_context_alone()
    {
        GameEntity entity = Game.CreateEntity();

        _cleanup.Cleanup();

        Assert.True(entity.isEnabled);
    }

    private static void SetFlag(GameEntity entity, int flag)
    {
        switch (flag)
        {
            case GameComponentsLookup.EndRoom:
                entity.isEndRoom = true;
                break;
            case GameComponentsLookup.ShakeCamera:
                entity.isShakeCamera = true;
                break;
            case GameComponentsLookup.PlayerClickBattleLootBox:
                entity.isPlayerClickBattleLootBox = true;
                break;
            case GameComponentsLookup.SessionWeaponChangePlace:
                entity.isSessionWeaponChangePlace = true;
                break;
            // A theory row with an index not handled here fails loudly instead of testing an
            // entity that was never flagged.
            default:
                throw new ArgumentOutOfRangeException(nameof(flag));
        }
    }
}
