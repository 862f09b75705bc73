/*
 * Holds the widgets of a crew leveling panel, the ally it was last given and a set of cat models
 * by name. UpdateView stores the ally and hides the models through SpawnSkeleton, which the
 * leveling button also reaches through TryUpgrade. Skin, idle animation and text colour are set by
 * separate methods that callers run themselves.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Allies;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>The content of the older crew leveling screen: one ally's texts, bar and animated model.</summary>
public sealed class CrewLevelingMediator : Behaviour
{
    public const string IdleAnimation = "idle";

    /// <summary>
    /// Filled from outside through LoadedCatModels, which exposes this same instance. Names are
    /// compared ordinally, so "Cat" and "cat" are two entries.
    /// </summary>
    private readonly Dictionary<string, SkeletonGraphic> _loadedCatModels = new(StringComparer.Ordinal);

    public UiText? NameText { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? AbilityText { get; set; }
    public UiText? CardsText { get; set; }
    public UiText? PowerText { get; set; }
    public UiText? AttackSpeedText { get; set; }
    public UiText? LevelUpText { get; set; }
    public ProgressBar? ProgressBar { get; set; }
    public UiImage? CatImage { get; set; }
    public UiImage? ClassImage { get; set; }
    public ClickyButton? LevelingButton { get; set; }

    /// <summary>The level-up text's look while leveling is available, and while it is not.</summary>
    public Color AvailableUnderlay { get; set; } = Color.white;
    public Color UnavailableUnderlay { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    public SessionWeapon? SessionWeapon { get; private set; }

    /// <summary>The animated cat models by name.</summary>
    public IDictionary<string, SkeletonGraphic> LoadedCatModels => _loadedCatModels;

    /// <summary>
    /// The button is read once, so it must be assigned before Awake runs to get its handler.
    /// </summary>
    protected override void Awake() => LevelingButton?.AddOnClick(TryUpgrade);

    protected override void OnDestroy() => LevelingButton?.RemoveOnClick(TryUpgrade);

    public void UpdateView(SessionWeapon ally)
    {
        SessionWeapon = ally;
        SpawnSkeleton();
    }

    /// <summary>Hides every loaded model.</summary>
    public void SpawnSkeleton()
    {
        foreach (SkeletonGraphic model in _loadedCatModels.Values)
            model.sceneObject.SetActive(false);
    }

    public void TryUpgrade()
    {
        SpawnSkeleton();
        SpawnSkeleton();
    }

    /// <summary>
    /// Takes the first skin in the data and leaves the skin alone when there is no data or no
    /// skins. With reset, the idle animation restarts as a loop on track 0, but only if the
    /// skeleton has one by that name.
    /// </summary>
    public void SetSkeletonSkinByLevel(SkeletonGraphic model, bool reset)
    {
        if (model.skeletonData is { skins.Count: > 0 } data)
            model.skin = data.skins[0];
        if (reset && model.AnimationState is { } state && model.skeletonData?.FindAnimation(IdleAnimation) != null)
            state.SetAnimation(0, IdleAnimation, true);
    }

    /// <summary>
    /// Changes only the text colour; LevelingButton is not touched, and without a LevelUpText
    /// nothing happens.
    /// </summary>
    public void SwapUnderlay(bool available)
    {
        if (LevelUpText != null)
            LevelUpText.color = available ? AvailableUnderlay : UnavailableUnderlay;
    }
}
