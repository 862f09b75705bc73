/*
 * Starts a game from saves whose indices lie far past the configured tables and checks that it
 * still reaches battle. Each entry of SavedParts is the inside of a JSON object, which
 * SaveTexts.Document puts into an otherwise new document. The document has to be in the store
 * before StartToBattle, because the game loads it while starting.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Tasks;

namespace Pawstand.Game.Tests.Infrastructure.Save;

// A save written under a longer configuration keeps indices past the end of today's tables.
public class SavedIndicesBeyondConfigurationTests
{
    public static TheoryData<string> SavedParts => new()
    {
        """ "LevelProgressCasinoSlotMachineSave": { "CurrentSlotMachineLevel": 999, "UpgradeAmountOnCurrentLevel": 0 } """,
        """ "LevelProgressCasinoSlotMachineSave": { "CurrentSlotMachineLevel": 0, "UpgradeAmountOnCurrentLevel": 999 } """,
        """ "TasksSave": { "CurrentTaskIndex": 999, "EndGameTaskIndex": 0 } """,
        """ "TasksSave": { "CurrentTaskIndex": 999, "EndGameTaskIndex": 999 } """,
        """ "LevelProgressSave": { "CurrentLevelIndex": 999, "CurrentRoomIndex": 0 } """,
        """ "LevelProgressSave": { "CurrentLevelIndex": 0, "CurrentRoomIndex": 999 } """,
        """ "PlayerSave": { "Level": 999, "LastAcquiredStatBonus": 999, "LastAcquiredPaidBonus": 999 } """,
    };

    [Theory]
    [MemberData(nameof(SavedParts))]
    public void TheGameStartsAndTheMachineAndTasksStayUsable(string part)
    {
        PrefsStore store = PrefsStore.InMemory();
        store.SetString(PersistentData.SaveKey, SaveTexts.Document(part));

        using GameHarness game = GameHarness.StartToBattle(store: store);

        (int done, int needed) = game.Resolve<CasinoSlotMachineService>().GetUpgrade();
        // With 999 saved upgrades the service must still report no more done than needed, so
        // progress stays between zero and the full amount.
        Assert.InRange(done, 0, needed);
        Assert.NotNull(game.Resolve<TasksService>().Description);
        game.StepSeconds(1f);
        Assert.True(game.InBattle);
    }
}
