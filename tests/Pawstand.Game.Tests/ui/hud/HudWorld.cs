/*
 * Builds the battle HUD on a headless host with an economy world behind it, and gives tests short
 * helpers to tap, step and read the wallet. The constructor sets the tutorial state and runs the
 * caller's hook before it creates the services, then instantiates the HUD's template under a
 * canvas, constructs it and shows it. From then on eight kinds of message are collected in one
 * list, which the counting members query. Time moves only when a helper steps the host, and the
 * world has to be disposed to put the time scale back and release host and economy.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Infrastructure;
using Pawstand.Game.Tests.Infrastructure.Flyitems;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Ui;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Hud;

/// <summary>
/// The battle HUD from its real template on the canvas, constructed on the economy services with a scripted
/// tutorial: its drops decide the spin results while it is not done.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly EconomyWorld Economy;
    public readonly BattleMediator Hud;
    public readonly CasinoSlotMachineService Casino;
    public readonly EquipmentService Equipment;
    public readonly TasksService Tasks;
    public readonly FlyItemService Fly;
    /// <summary>
    /// Kept in the order of arrival and never cleared here, so counts run over the world's whole
    /// life; a test that wants a difference has to take a count beforehand.
    /// </summary>
    public readonly List<object> Messages = new();

    public HudWorld(float frameDelta = 1f / 60f, bool tutorialDone = true, Action<EconomyWorld>? before = null, bool freshStore = true)
    {
        Host = new HeadlessHost(frameDelta);
        Economy = new EconomyWorld(freshStore);
        Economy.Tutorial.TutorialDone = tutorialDone;
        // Runs after the tutorial flag is set but before the casino, equipment and task services
        // exist, so a test can prepare state that they read when they are created.
        before?.Invoke(Economy);
        DataStorage storage = GameDataStorage.Create();
        var assets = new AssetProvider(storage);
        Fly = new FlyItemService(assets, new FakeFlyLayer());
        Casino = Economy.Casino(Fly);
        Equipment = new EquipmentService(Economy.PersistentData, Economy.Player);
        Tasks = new TasksService(Economy.Messenger, Economy.StaticData, Economy.Wallet, Fly, Economy.PersistentData, Economy.Player,
            new Levels(), null, new Windows());

        SceneObject canvasObject = SceneObject.CreateUi("Overlay");
        canvasObject.AddComponent<Canvas>();
        UiWidgets.FullCanvas((RectTransform)canvasObject.transform);
        // Templates have to be registered before the path lookup and load on the next line.
        WindowTemplates.Register();
        SceneObject hud = SceneObject.Instantiate(Resources.LoadTemplate(WindowTemplates.PathOf<BattleMediator>()), canvasObject.transform);
        Hud = hud.GetComponent<BattleMediator>()!;
        Hud.Construct(Economy.Messenger, Economy.Items, assets, Economy.Player, Economy.Wallet, Equipment, Casino, storage, Tasks,
            Economy.Tutorial, null!, Fly);
        Hud.Show();
        // Gives the HUD 20 frames to settle before a test touches it.
        Host.Step(20);

        // Subscribed only now, so messages sent while the HUD was being built and shown are not
        // counted.
        Economy.Messenger.Sub<PlayerPressSpin>(OnPress);
        Economy.Messenger.Sub<TaskProgressMessage>(OnTask);
        Economy.Messenger.Sub<PlayerSellItem>(OnSell);
        Economy.Messenger.Sub<PlayerEquipItem>(OnEquip);
        Economy.Messenger.Sub<PlayerSwapItem>(OnSwap);
        Economy.Messenger.Sub<PlayerUpgradeCasino>(OnUpgrade);
        Economy.Messenger.Sub<PlayerOpenCasinoUpgrade>(OnOpenUpgrade);
        Economy.Messenger.Sub<LockedMessage>(OnLocked);
    }

    private void OnPress(PlayerPressSpin m) => Messages.Add(m);
    private void OnTask(TaskProgressMessage m) => Messages.Add(m);
    private void OnSell(PlayerSellItem m) => Messages.Add(m);
    private void OnEquip(PlayerEquipItem m) => Messages.Add(m);
    private void OnSwap(PlayerSwapItem m) => Messages.Add(m);
    private void OnUpgrade(PlayerUpgradeCasino m) => Messages.Add(m);
    private void OnOpenUpgrade(PlayerOpenCasinoUpgrade m) => Messages.Add(m);
    private void OnLocked(LockedMessage m) => Messages.Add(m);

    /// <summary>
    /// Matches by type, so Count&lt;object&gt;() would give the length of the whole list.
    /// </summary>
    public int Count<T>() => Messages.Count(m => m is T);

    /// <summary>
    /// Counts progress messages of this task type, not the amounts they may carry.
    /// </summary>
    public int SpinTasks => Messages.Count(m => m is TaskProgressMessage { Type: TaskType.SpinSlotXTimes });

    public int SellTasks => Messages.Count(m => m is TaskProgressMessage { Type: TaskType.SellItemsXTimes });

    public int Paws => Economy.Wallet.GetResourceCount(CurrencyType.SilverPaw);

    public int Coins => Economy.Wallet.GetResourceCount(CurrencyType.Soft);

    public void GivePaws(int amount) => Economy.Wallet.AddResource(CurrencyType.SilverPaw, amount, Vector3.zero, false);

    /// <summary>
    /// Drops are queued first in, first out, so call this once per spin in the order the spins
    /// should land. They matter only in a world made with tutorialDone false.
    /// </summary>
    public void Drop(ItemType type, RareType rarity, RouletteChanceType chance) =>
        Economy.Tutorial.Drops.Enqueue(new TutorialDropDTO { ItemType = type, RareType = rarity, RouletteChanceType = chance });

    /// <summary>
    /// Steps a single frame and waits for no animation; use Press for a SimpleButton whose click
    /// has to have arrived.
    /// </summary>
    public void Tap(Component element)
    {
        UiInput.Tap(element);
        Host.Step();
    }

    /// <summary>Taps a common button and steps through its press animation, after which it reports the click.</summary>
    public void Press(Pawstand.Ui.Widgets.SimpleButton button)
    {
        UiInput.Tap(button);
        Host.Step();
        Assert.True(Host.RunUntil(() => !button.IsPlayAnimate, 120), "The press did not end.");
        Host.Step();
    }

    /// <summary>Steps until no spin runs (the reels, the pause and the end steps), failing after the limit.</summary>
    public void RunSpinToEnd(int maxFrames = 1200)
    {
        // Two frames let the spin start; polled too early, IsSpinRunning could still be false and
        // the wait would end at once.
        Host.Step(2);
        Assert.True(Host.RunUntil(() => !Hud.IsSpinRunning, maxFrames), "The spin did not end.");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.51 seconds at 60 frames per
    /// second is 30.6, hence 31 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Host.FrameDelta));

    public void Dispose()
    {
        // The time scale is static and would carry over into the next test if this one had changed
        // it.
        Time.timeScale = 1f;
        Host.Dispose();
        Economy.Dispose();
    }

    /// <summary>
    /// Progress that stays at the first level, index 0, described as "Level 1-1".
    /// </summary>
    private sealed class Levels : ILevelProgress
    {
        public int CurrentLevelIndex => 0;

        public string GetLevelDescription(int levelIndex) => "Level 1-" + (levelIndex + 1);
    }

    /// <summary>
    /// Returns finished tasks with fixed positions, so code awaiting them goes on without a delay.
    /// </summary>
    private sealed class Windows : ITaskRewardWindows
    {
        public Task<Vector3> GetShopButtonPosition() => Task.FromResult(new Vector3(540f, 80f, 0f));

        public Task<Vector3> GetTaskScreenPosition() => Task.FromResult(new Vector3(900f, 1580f, 0f));
    }
}
