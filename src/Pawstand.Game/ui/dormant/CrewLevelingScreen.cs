/*
 * Pages through a list of allies and passes the current one to LevelingContent.
 * InitAllUnlockedWeapon should fill the list before Show, which looks up the starting ally in it.
 * The forward and back buttons then move _currentIndex through Step, and UpdateView draws the ally
 * at that index.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>The older crew leveling screen: pages forward and back through the unlocked allies, round the end.</summary>
public sealed class CrewLevelingScreen : Behaviour
{
    private readonly List<SessionWeapon> _unlockedWeapons = new();
    private int _currentIndex;

    public event Action? OnCloseCrewLevelingScreen;

    public CanvasGroup? CanvasGroup { get; set; }
    public CrewLevelingMediator? LevelingContent { get; set; }
    public UiButton? ForwardButton { get; set; }
    public UiButton? BackButton { get; set; }
    public UiButton? ExitButton { get; set; }

    /// <summary>Shown with the animated models.</summary>
    public List<SceneObject> ModelObjects { get; } = new();
    public float ShowTime { get; set; } = 0.25f;

    public int CurrentIndex => _currentIndex;

    public IReadOnlyList<SessionWeapon> UnlockedWeapons => _unlockedWeapons;

    protected override void Awake()
    {
        // Buttons assigned after Awake get no listener; a missing one is simply passed over.
        ForwardButton?.onClick.AddListener(Forward);
        BackButton?.onClick.AddListener(Back);
        ExitButton?.onClick.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        ForwardButton?.onClick.RemoveListener(Forward);
        BackButton?.onClick.RemoveListener(Back);
        ExitButton?.onClick.RemoveListener(Hide);
    }

    /// <summary>
    /// Copies the entries and returns to the first, without redrawing. Don't pass UnlockedWeapons
    /// itself: it is the same list, emptied before it would be read.
    /// </summary>
    public void InitAllUnlockedWeapon(IEnumerable<SessionWeapon> unlocked)
    {
        _unlockedWeapons.Clear();
        _unlockedWeapons.AddRange(unlocked);
        _currentIndex = 0;
    }

    public void Show(SessionWeapon ally)
    {
        // FindIndex gives -1 for an ally not in the list, which Math.Max turns into 0, so the
        // first ally is shown instead.
        _currentIndex = Math.Max(0, _unlockedWeapons.FindIndex(w => w.Id == ally.Id));
        SetModelsActive(true);
        UpdateView();
        CanvasGroup?.Show(ShowTime);
    }

    public void Hide()
    {
        SetModelsActive(false);
        CanvasGroup?.Hide(ShowTime);
        // Raised in the same call, without waiting for ShowTime to pass.
        OnCloseCrewLevelingScreen?.Invoke();
    }

    public void Forward() => Step(1);

    public void Back() => Step(-1);

    public void UpdateView()
    {
        // Index 0 is not valid in an empty list, so the content then keeps what it had.
        if (_unlockedWeapons.Count > 0)
            LevelingContent?.UpdateView(_unlockedWeapons[_currentIndex]);
    }

    private void Step(int by)
    {
        int count = _unlockedWeapons.Count;
        if (count == 0)
            return;
        // The remainder of a negative number is negative in C#, hence the added count. With 3
        // allies, Back from 0 gives -1, then 2; Forward from 2 gives 0.
        _currentIndex = ((_currentIndex + by) % count + count) % count;
        UpdateView();
    }

    private void SetModelsActive(bool active)
    {
        foreach (SceneObject model in ModelObjects)
            model.SetActive(active);
    }
}
