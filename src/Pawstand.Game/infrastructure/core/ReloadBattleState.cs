/*
 * Runs the passage between levels as a state that finishes by itself. OnEnter starts Enter, which
 * spreads over several frames: cover the screen, announce the next level, make sure the main scene
 * is loaded, unload the old battle level, start the music, uncover. Complete turns true only at
 * the end of that path, and ReloadMessage must be set before entering because Enter takes the
 * level result from it.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Sound;
using Pawstand.Foundation.States;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Core;

/// <summary>Between levels: the level-end curtain, the main scene, the finished location unloaded, the music.</summary>
public sealed class ReloadBattleState : ISelfCompleteState
{
    public const string MainSceneName = "2_MainScene";
    public const float CurtainWait = 0.35f;

    private readonly MusicService _musicService;
    private readonly MediatorFactory _mediatorFactory;
    private readonly LevelService _levelService;
    private readonly ISceneAssets _assetProvider;
    private readonly LoadingCurtain _loadingCurtain;
    private readonly WindowTurns _turns;
    private SmallCurtainMediator? _smallCurtain;

    public ReloadBattleState(LifetimeScope resolver)
    {
        _musicService = resolver.Resolve<MusicService>();
        _mediatorFactory = resolver.Resolve<MediatorFactory>();
        _levelService = resolver.Resolve<LevelService>();
        _assetProvider = resolver.Resolve<ISceneAssets>();
        _loadingCurtain = resolver.Resolve<LoadingCurtain>();
        _turns = resolver.Resolve<WindowTurns>();
    }

    public ReloadLevel ReloadMessage { get; set; }

    public bool Complete { get; private set; }

    /// <summary>
    /// The task is not awaited, so OnEnter returns at the first pending await and progress shows
    /// only through Complete.
    /// </summary>
    public void OnEnter() => Enter().Forget();

    public void OnExit()
    {
    }

    public void Tick()
    {
    }

    private async Task Enter()
    {
        // Cleared first, so entering again doesn't report the previous run as finished.
        Complete = false;
        try
        {
            _smallCurtain = await _mediatorFactory.Get<SmallCurtainMediator>(DoOnGet.Hide);
            LevelCompleteState state = ReloadMessage.State;
            // On FirstLoad the small curtain stays hidden.
            if (state != LevelCompleteState.FirstLoad)
            {
                // The popup takes taps and the curtain's picture would cover it: the picture waits for the choice.
                await Frame.Until(() => !_turns.ItemPopupUp);
                _smallCurtain.SetCurtainType(state);
                _smallCurtain.SetBossIcon((int)_levelService.CurrentLocationId);
                _smallCurtain.Show();
            }
            _levelService.TrySendNextLevelEvent();
            await Frame.Next();
            if (!Scenes.IsLoaded(MainSceneName))
                await Scenes.Load(MainSceneName, LoadSceneMode.Single);
            await _levelService.UnloadCurrentBattleLevel();
            // Only GoToBoss selects the boss track; a null clip means Play is not called.
            SoundData music = state == LevelCompleteState.GoToBoss ? _assetProvider.BossMusic : _assetProvider.BattleMusic;
            if (music.clip != null)
                _musicService.Play(music.clip);
            await Frame.DelaySeconds(CurtainWait);
            _smallCurtain.Hide();
            Complete = true;
        }
        catch (Exception e)
        {
            // Complete stays false here, so a failed load is not taken for a finished one.
            StartupFailure.Report(e, "Loading the main scene", _loadingCurtain);
        }
    }
}
