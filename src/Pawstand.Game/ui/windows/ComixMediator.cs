using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The intro comic window: its panels pop in one after another ("create", then "idle" looping), a skip button ends it
/// early, and a saved flag remembers that it has been watched.
/// </summary>
public sealed class ComixMediator : WindowMediator
{
    public const string CreateAnimation = "create";
    public const string IdleAnimation = "idle";

    /// <summary>Game-time seconds the last panel stays alone before the others are put away.</summary>
    public const float LastPanelHold = 1.9f;

    private BoolDataValueSavable? _firstWatch;
    private RoutineHandle? _comixRoutine;
    private bool _playPause;
    private TrackEntry? _entry;

    /// <summary>The panels in play order (set on the template).</summary>
    public List<SkeletonGraphic> Panels { get; } = new();

    /// <summary>Set on the template.</summary>
    public SimpleButton SkipButton { get; set; } = null!;

    /// <summary>Set on the template.</summary>
    public UiText Caption { get; set; } = null!;

    /// <summary>The panel being played.</summary>
    public int Index { get; private set; }

    public bool IsFinishedWatch { get; private set; } = true;

    /// <summary>The saved "first_watch_comix" flag; writing saves it at once.</summary>
    public bool IsWatched
    {
        get => FirstWatch.Value;
        set
        {
            FirstWatch.Value = value;
            FirstWatch.Save();
        }
    }

    private BoolDataValueSavable FirstWatch => _firstWatch ??= new BoolDataValueSavable("first_watch_comix");

    public override void Show()
    {
        sceneObject.SetActive(true);
        SetVisible(true);
    }

    public override void Hide()
    {
        SetVisible(false);
        sceneObject.SetActive(false);
    }

    public void Play()
    {
        IsFinishedWatch = false;
        IsWatched = true;
        Caption.color = Caption.color.WithAlpha(0f);
        foreach (SkeletonGraphic panel in Panels)
            panel.sceneObject.SetActive(false);
        Show();
        Index = 0;
        StopComixRoutine();
        _entry = null;
        SkipButton.sceneObject.SetActive(true);
        SkipButton.OnClick -= EndComix;
        SkipButton.OnClick += EndComix;
        _comixRoutine = StartRoutine(ComixRoutine());
    }

    public void EndComix()
    {
        StopComixRoutine();
        SkipButton.OnClick -= EndComix;
        IsFinishedWatch = true;
        Hide();
    }

    private void StopComixRoutine()
    {
        if (_comixRoutine != null)
            StopRoutine(_comixRoutine);
        _comixRoutine = null;
    }

    private IEnumerator ComixRoutine()
    {
        while (Index < Panels.Count)
        {
            if (Index is 2 or 3)
                yield return Wait.Seconds(Index * 0.1f);
            SkeletonGraphic panel = Panels[Index];
            panel.sceneObject.SetActive(true);
            panel.timeScale = Index == 0 ? 2.1f : 1.4f;
            TrackEntry entry = panel.AnimationState!.SetAnimation(0, CreateAnimation, false);
            panel.AnimationState.AddAnimation(0, IdleAnimation, true, 0f);
            _entry = entry;
            entry.End += OnCreateEnded;
            _playPause = true;
            if (Index == Panels.Count - 1)
            {
                SkipButton.sceneObject.SetActive(false);
                Caption.color = Caption.color.WithAlpha(0f);
                yield return Wait.Seconds(LastPanelHold);
                for (int i = 0; i < Panels.Count - 1; i++)
                    Panels[i].sceneObject.SetActive(false);
            }

            while (_playPause)
                yield return null;
        }

        _comixRoutine = null;
        EndComix();
    }

    private void OnCreateEnded(TrackEntry entry)
    {
        entry.End -= OnCreateEnded;
        if (entry != _entry)
            return;
        _entry = null;
        Index++;
        _playPause = false;
    }
}
