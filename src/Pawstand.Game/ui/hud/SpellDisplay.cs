/*
 * Routes calls to the right spell slot: by index when a spell is placed or a lock changes, by
 * spell id when a spell is removed or its cool-down moves. Lock presses travel the other way:
 * Awake hooks each regular slot and LockedClicked passes its tuple on, so SpellIconViews must be
 * filled before Awake.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Ui.Hud;

/// <summary>The battle spell bar: the regular slots and the extra slot of the inherited spell.</summary>
public sealed class SpellDisplay : Behaviour
{
    public event Action<(LocationId, int)>? OnLockedClicked;

    public List<SpellIconView> SpellIconViews { get; } = new();

    public SpellIconView InheritSpellView { get; set; } = null!;

    protected override void Awake()
    {
        foreach (SpellIconView view in SpellIconViews)
            view.OnLockedClicked += LockedClicked;
    }

    protected override void OnDestroy()
    {
        foreach (SpellIconView view in SpellIconViews)
            view.OnLockedClicked -= LockedClicked;
    }

    private void LockedClicked((LocationId, int) tuple) => OnLockedClicked?.Invoke(tuple);

    public void CreateSpell(AssetProvider assets, SpellId spellId, int index)
    {
        // A negative index means the inherited slot; with 4 regular slots, 0 to 3 pick one of them
        // and 4 or more is dropped.
        SpellIconView? slot = index < 0 ? InheritSpellView : index < SpellIconViews.Count ? SpellIconViews[index] : null;
        slot?.CreateSpell(assets, spellId);
    }

    public void RemoveSpell(SpellId spellId) => Find(spellId)?.RemoveSpell();

    public void RemoveAllSpells()
    {
        foreach (SpellIconView view in SpellIconViews)
            view.RemoveSpell();
    }

    public void SetSpellTimer(SpellId spellId, float percent) => Find(spellId)?.UpdateTimer(percent);

    public void UpdateSlot(int index, bool unlocked, (LocationId, int) tuple)
    {
        if (index >= 0 && index < SpellIconViews.Count)
            SpellIconViews[index].UnlockedSlot(unlocked, tuple);
    }

    private SpellIconView? Find(SpellId spellId)
    {
        // The inherited slot is checked first, so it wins when a regular slot holds the same
        // spell. A spell on no slot gives null, and the callers then do nothing.
        if (InheritSpellView.SpellId == spellId)
            return InheritSpellView;
        foreach (SpellIconView view in SpellIconViews)
        {
            if (view.SpellId == spellId)
                return view;
        }
        return null;
    }
}
