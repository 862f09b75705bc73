/*
 * Spins one slot machine reel and stops it on a result the caller has already chosen. Build hands
 * in the pictures and lays the cells on the anchors; StartSpin stores the result and starts
 * SpinRoutine, which runs a fast scroll, puts the result on a cell leaving the bottom, eases it to
 * the line and snaps the reel to its anchors. MoveImages does the scrolling in these phases and
 * recycles cells that drop below the bottom. The cells form a ring by index: cell i + 1 hangs
 * under cell i and cell 0 follows the last, which the jump, gap and snap arithmetic rely on. Build
 * must come before StartSpin.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;

namespace Pawstand.Ui.Hud;

/// <summary>
/// One reel of the slot machine: cells that scroll down through the anchors, wrap to the top with random pictures,
/// and stop with the result cell on the result line (anchor 2).
/// </summary>
public sealed class CasinoSlotView : Behaviour
{
    public const int ResultAnchor = 2;
    /// <summary>
    /// Seconds the reel rests on its result before IsSpinning turns false.
    /// </summary>
    public const float ExitDelay = 0.35f;
    public const float LoserAlpha = 0.67f;
    public const float WinnerScale = 1.215f;

    private RoutineHandle? _spinRoutine;
    private GameSettings _settings = null!;
    private CasinoSlotMachineService _casinoSlotMachineService = null!;
    private List<SlotItemSprite> _sprites = new();
    /// <summary>
    /// Frames for random cells and, unless the rarity cheat is on, for the result cell;
    /// _allItemRareSprites replaces it in that lookup alone.
    /// </summary>
    private List<ItemRareSprite> _rarities = new();
    private List<Sprite?> _randomCurrencySprites = new();
    private List<ItemRareSprite> _allItemRareSprites = new();
    private bool _isShine;
    private float _slotDistance;
    /// <summary>
    /// Index of the lowest cell, updated by each jump to the top; -1 until the first jump, and kept
    /// from one spin to the next.
    /// </summary>
    private int _closestToBottomImageIndex = -1;
    /// <summary>
    /// The cell that carries the result. During a new spin it is still the previous result's cell,
    /// until SetCurrentItemToSlot replaces it.
    /// </summary>
    private SlotImage? _currentSlot;
    private RareType _currentAvailableRarity;

    // The spin's arguments, kept for the routine.
    private (Sprite? sprite, bool win) _realSprite;
    private (RareType rarity, bool shine) _rareTuple;
    private (Sprite? sprite, bool currency) _currencyTuple;
    private int _index;

    /// <summary>Rest positions of the cells, top (0) to bottom; the template sets them.</summary>
    public List<Transform> Anchors { get; } = new();

    /// <summary>The cells; cell i starts on anchor i.</summary>
    public List<SlotImage> SlotImages { get; } = new();

    public SceneObject? FrontEffect { get; set; }

    /// <summary>
    /// Set as soon as StartSpin is called and cleared by the routine ExitDelay seconds after the
    /// snap, so it covers the whole stop and the short rest after it.
    /// </summary>
    public bool IsSpinning { get; set; }

    public bool IsShine => _isShine;

    public int ClosestToBottomImageIndex => _closestToBottomImageIndex;

    public SlotImage? CurrentSlot => _currentSlot;

    public float SlotDistance => _slotDistance;

    /// <summary>The time the fast phase of this reel ran, for checks of the staggered stops.</summary>
    public float FastPhaseEnd { get; private set; }

    /// <summary>
    /// Needs SlotImages and Anchors filled first, with at least two anchors and one for each cell.
    /// The lists are kept by reference, so later changes the caller makes to them show up in the
    /// next random picture. Cells beyond the end of slotItemSprites start without an item picture.
    /// </summary>
    public void Build(GameSettings settings, List<SlotItemSprite> slotItemSprites, List<ItemRareSprite> allItemRareSprites,
        List<ItemRareSprite> rarities, List<Sprite?> randomCurrencySprites, CasinoSlotMachineService casinoSlotMachineService)
    {
        _settings = settings;
        _sprites = slotItemSprites;
        _allItemRareSprites = allItemRareSprites;
        _rarities = rarities;
        _randomCurrencySprites = randomCurrencySprites;
        _casinoSlotMachineService = casinoSlotMachineService;
        for (int i = 0; i < SlotImages.Count; i++)
        {
            SlotImage cell = SlotImages[i];
            cell.ItemSprite.sprite = i < _sprites.Count ? _sprites[i].Sprite : null;
            cell.RareSprite.sprite = _rarities.GetRandomElement()?.SpriteSlotMachine;
            cell.transform.position = Anchors[i].position;
        }

        // The gap of the first two anchors stands for the whole reel, so the anchors have to be
        // evenly spaced or the final snap will visibly shift cells.
        _slotDistance = Vector3.Distance(Anchors[0].position, Anchors[1].position);
        foreach (SlotImage cell in SlotImages)
            cell.EffectPlain?.SetActive(false);
    }

    /// <summary>
    /// Stores the arguments before the routine starts, since its later phases read them from the
    /// fields. A spin still running is stopped first; two routines would both move the same cells.
    /// The alpha reset undoes the dimming EnableAnimation gave a losing cell.
    /// </summary>
    public void StartSpin((Sprite? sprite, bool win) realSprite, (RareType rarity, bool shine) rareTuple, (Sprite? sprite, bool currency) currencyTuple,
        RareType availableRarity, int index, bool isShine)
    {
        _isShine = isShine;
        IsSpinning = true;
        _currentAvailableRarity = availableRarity;
        foreach (SlotImage cell in SlotImages)
        {
            cell.EffectPlain?.SetActive(false);
            SetAlpha(cell, 1f);
        }

        _realSprite = realSprite;
        _rareTuple = rareTuple;
        _currencyTuple = currencyTuple;
        _index = index;
        _spinRoutine.Stop(this);
        _spinRoutine = StartRoutine(SpinRoutine());
    }

    /// <summary>
    /// Shows the outcome on the result cell: a shining one gets its effect and a half-second pulse
    /// of its frame, another is dimmed to LoserAlpha. Does nothing before the first result has been
    /// placed.
    /// </summary>
    public void EnableAnimation()
    {
        if (_currentSlot == null)
            return;
        if (_isShine)
        {
            _currentSlot.EffectPlain?.SetActive(true);
            SetAlpha(_currentSlot, 1f);
            Transform frame = _currentSlot.RareSprite.transform;
            // Ends a pulse still running on this frame, so that two sequences do not pull at the
            // same scale.
            frame.DOKill();
            Tweens.Sequence()
                .Append(frame.DOScale(WinnerScale, 0.25f))
                .Append(frame.DOScale(1f, 0.25f))
                .SetTarget(frame)
                .SetLink(frame.sceneObject);
        }
        else
        {
            _currentSlot.EffectPlain?.SetActive(false);
            SetAlpha(_currentSlot, LoserAlpha);
        }
    }

    public void StopCelebration() => FrontEffect?.SetActive(false);

    protected override void OnDestroy() => _spinRoutine.Stop(this);

    private IEnumerator SpinRoutine()
    {
        yield return FastSpin(_index);
        FastPhaseEnd = Time.time;
        // The lowest cell is the next to leave the bottom, so choosing it keeps the wait for the
        // result short. The index is still -1 if no cell has wrapped yet, for instance with a very
        // short fast phase; the positions are compared instead.
        int targetIndex = _closestToBottomImageIndex >= 0 ? _closestToBottomImageIndex : LowestCell();
        yield return PutTargetSlotOnTop(targetIndex);
        yield return SelectSpinCompletion(targetIndex);
        // The eased stop ends on the first frame past the line, so the cells lie slightly off by
        // that frame's movement; this removes the error before the reel rests.
        FixImagesPos(targetIndex);
        yield return Wait.Seconds(ExitDelay);
        IsSpinning = false;
        _spinRoutine = null;
    }

    private IEnumerator FastSpin(int index)
    {
        // Reels with a higher index run longer, which staggers the stops. With a fast time of 1, a
        // slow time of 0.5 and a delay of 0.1, reels 0, 1 and 2 scroll for 1, 1.6 and 2.2 seconds.
        float remaining = _settings.SlotFastRotationTime + (_settings.SlotSlowSpinTime + _settings.SlotSpinDelay) * index;
        while (remaining > 0f)
        {
            remaining -= Time.deltaTime;
            MoveImages(_settings.SlotFastRotationSpeed, -1);
            yield return null;
        }
    }

    /// <summary>
    /// Keeps scrolling until the target has passed the bottom anchor. MoveImages is told to leave
    /// the target out of its wrapping, because a wrap there would put it back on top with random
    /// pictures and this loop would go on waiting.
    /// </summary>
    private IEnumerator PutTargetSlotOnTop(int targetIndex)
    {
        SlotImage target = SlotImages[targetIndex];
        float bottom = Anchors[^1].position.y;
        while (target.transform.position.y >= bottom)
        {
            MoveImages(_settings.SlotFastRotationSpeed, targetIndex);
            yield return null;
        }

        SetCurrentItemToSlot(target, targetIndex);
    }

    /// <summary>
    /// Moves the cell to the top and dresses it with the stored result. An item win wears the frame
    /// of the drawn rarity, an item loss that of the currently available rarity, and a currency win
    /// the currency picture. If that leaves no frame, a random one from _rarities is used.
    /// </summary>
    private void SetCurrentItemToSlot(SlotImage cell, int targetIndex)
    {
        _currentSlot = cell;
        JumpImageToUpperPos(targetIndex, cell);
        List<ItemRareSprite> frames = _casinoSlotMachineService.CheatDropRarity ? _allItemRareSprites : _rarities;
        cell.ItemSprite.sprite = _realSprite.sprite;
        if (!_currencyTuple.currency)
        {
            RareType rarity = _realSprite.win ? _rareTuple.rarity : _currentAvailableRarity;
            cell.RareSprite.sprite = FrameOf(frames, rarity);
        }
        else if (_realSprite.win)
        {
            cell.RareSprite.sprite = _currencyTuple.sprite;
        }
        else
        {
            // A losing reel of a currency win: with a single rarity that can drop, the drawn rarity is None and no
            // frame matches; it then wears a frame of a rarity that can drop, as any result cell without one does.
            cell.RareSprite.sprite = FrameOf(frames, _currentAvailableRarity) ?? _rarities.GetRandomElement()?.SpriteSlotMachine;
            return;
        }

        if (cell.RareSprite.sprite == null)
            cell.RareSprite.sprite = _rarities.GetRandomElement()?.SpriteSlotMachine;
    }

    /// <summary>
    /// Brings the target from the top down to the result line in one of three random styles:
    /// straight, one overshoot, or an overshoot below followed by one above. Each style adds its
    /// detour to fullDistance, so the mean speed still fits the whole path into about
    /// SlotSlowSpinTime.
    /// </summary>
    private IEnumerator SelectSpinCompletion(int targetIndex)
    {
        Transform target = SlotImages[targetIndex].transform;
        float line = Anchors[ResultAnchor].position.y;
        float slowTime = _settings.SlotSlowSpinTime;
        // Without a slow stop there is nothing to ease: the snap puts the cell on the line.
        if (slowTime <= 0f)
            yield break;
        float fullDistance = MathF.Abs(line - target.position.y);
        float timer = slowTime;
        int style = Rng.Cosmetic.Range(0, 3);
        if (style == 0)
        {
            float speed = fullDistance / slowTime;
            while (target.position.y > line)
                yield return Step(speed, true);
        }
        else if (style == 1)
        {
            float o = Rng.Cosmetic.Range(0.3f, 0.35f);
            fullDistance += o * _slotDistance;
            float speed = fullDistance / slowTime;
            // The turning point lies o / 2 of a slot below the line. With o = 0.3 the cell sinks
            // 0.15 too far and climbs 0.15 back, which is the 0.3 slot added to the distance.
            float turn = Lerp(Anchors[3].position.y, line, 1f - o / 2f);
            while (target.position.y > turn)
                yield return Step(speed, true);
            while (target.position.y < line)
                yield return Step(speed, false);
        }
        else
        {
            float o = Rng.Cosmetic.Range(0.35f, 0.45f);
            fullDistance += o * _slotDistance * 3f;
            float speed = fullDistance / slowTime;
            // Turns o below the line, then o / 2 above it. With o = 0.4 the extra path is 0.4
            // down, 0.6 up and 0.2 down, 1.2 slots in all, which equals o times 3.
            float turn1 = Lerp(Anchors[3].position.y, line, 1f - o);
            float turn2 = Lerp(Anchors[1].position.y, line, 1f - o / 2f);
            while (target.position.y > turn1)
                yield return Step(speed, true);
            while (target.position.y < turn2)
                yield return Step(speed, false);
            while (target.position.y > line)
                yield return Step(speed, true);
        }

        // Moves the reel for one frame. The timer is shared by the legs of a style, so the speed
        // keeps falling through the turns instead of starting afresh at each one.
        IEnumerator Step(float speed, bool down)
        {
            timer -= Time.smoothDeltaTime;
            float v = GetModifiedSpeed(slowTime, timer, speed);
            MoveImages(down ? v : -v, -1);
            yield return null;
        }
    }

    /// <summary>The stop's speed: 1.5 times the mean at its start, slowing to an eighth of it.</summary>
    public static float GetModifiedSpeed(float totalTime, float leftTime, float baseSpeed)
    {
        float p = totalTime > 0f ? Mathf.Clamp01(leftTime / totalTime) : 0f;
        // The curve p * (2 - p) averages 2/3 over the stop, so dividing by 2/3 makes the mean
        // speed equal baseSpeed. At p = 1 the result is 1.5 times baseSpeed, at p = 0.5 it is
        // 1.125 times.
        float v = p * (2f - p) * baseSpeed / 0.6666667f;
        // The floor keeps the reel moving once the time is used up; the loops in
        // SelectSpinCompletion end on position, not on time, and would hang at speed zero.
        return v <= baseSpeed * 0.125f ? baseSpeed * 0.125f : v;
    }

    /// <summary>Puts the result cell exactly on the result line and every other cell on its anchor.</summary>
    public void FixImagesPos(int targetIndex)
    {
        int n = SlotImages.Count;
        // With five cells and target 4, cell 4 goes to anchor 2, cells 0 and 1 to anchors 3 and 4,
        // and cells 2 and 3 to anchors 0 and 1, so the ring order is kept.
        for (int i = 0; i < n; i++)
            SlotImages[(targetIndex + i) % n].transform.position = Anchors[(i + ResultAnchor) % n].position;
    }

    /// <summary>Moves every cell down by the frame's share of the speed (up when negative), wrapping cells below the bottom.</summary>
    public void MoveImages(float speed, int targetIndex)
    {
        float d = Time.smoothDeltaTime * speed;
        float bottom = Anchors[^1].position.y;
        for (int i = 0; i < SlotImages.Count; i++)
        {
            SlotImage cell = SlotImages[i];
            Vector3 p = cell.transform.position;
            p.y -= d;
            cell.transform.position = p;
            // The cell at targetIndex may run past the bottom without being recycled; -1 exempts
            // none.
            if (i != targetIndex && p.y < bottom)
            {
                JumpImageToUpperPos(i, cell);
                SetRandomImageToSlot(cell);
            }
        }

        FixDistanceLag();
    }

    /// <summary>
    /// Puts cell i one slot above its successor in the ring, the topmost cell until now. Its
    /// predecessor becomes the lowest: with five cells, when cell 4 jumps it lands above cell 0 and
    /// cell 3 is closest to the bottom.
    /// </summary>
    private void JumpImageToUpperPos(int i, SlotImage cell)
    {
        int last = SlotImages.Count - 1;
        _closestToBottomImageIndex = i == 0 ? last : i - 1;
        Vector3 below = SlotImages[i == last ? 0 : i + 1].transform.position;
        cell.transform.position = below + new Vector3(0f, _slotDistance, 0f);
    }

    /// <summary>
    /// Closes the gap a jump can leave. MoveImages moves cells in index order, so a wrapping cell
    /// is usually placed above a successor that has yet to move in that frame and ends up one step
    /// too far away. With five cells and lowest cell 3, upper is cell 4, the one that just jumped,
    /// and lower is cell 0.
    /// </summary>
    private void FixDistanceLag()
    {
        if (_closestToBottomImageIndex == -1)
            return;
        int n = SlotImages.Count;
        int c = _closestToBottomImageIndex;
        Transform upper = SlotImages[((c - 4) % n + n) % n].transform;
        Transform lower = SlotImages[((c - 3) % n + n) % n].transform;
        float gap = upper.position.y - lower.position.y;
        // The tolerance grows with the sizes compared, so rounding noise alone does not cause a
        // new position to be written; the tiny constant keeps it above zero.
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(gap), MathF.Abs(_slotDistance)), float.Epsilon * 8f);
        if (MathF.Abs(gap - _slotDistance) < tolerance)
            return;
        upper.position = lower.position + new Vector3(0f, _slotDistance, 0f);
    }

    private void SetRandomImageToSlot(SlotImage cell)
    {
        cell.ItemSprite.sprite = _sprites.GetRandomElement()?.Sprite;
        // Values from 0.3 up give a rarity frame and lower ones a currency picture, about 70 to 30
        // for an even draw.
        cell.RareSprite.sprite = Rng.Cosmetic.value >= 0.3f
            ? _rarities.GetRandomElement()?.SpriteSlotMachine
            : _randomCurrencySprites.GetRandomElement();
    }

    /// <summary>
    /// Fallback for SpinRoutine while no jump has recorded the lowest cell. On equal heights the
    /// lower index wins.
    /// </summary>
    private int LowestCell()
    {
        int lowest = 0;
        for (int i = 1; i < SlotImages.Count; i++)
        {
            if (SlotImages[i].transform.position.y < SlotImages[lowest].transform.position.y)
                lowest = i;
        }
        return lowest;
    }

    /// <summary>
    /// Takes the first row of that rarity. Null means that no row matched or that the row has no
    /// sprite, and callers then fall back to a random frame.
    /// </summary>
    private static Sprite? FrameOf(List<ItemRareSprite> frames, RareType rarity)
    {
        foreach (ItemRareSprite row in frames)
        {
            if (row.ItemRareType == rarity)
                return row.SpriteSlotMachine;
        }
        return null;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Mathf.Clamp01(t);

    private static void SetAlpha(SlotImage cell, float alpha)
    {
        cell.ItemSprite.color = cell.ItemSprite.color.WithAlpha(alpha);
        cell.RareSprite.color = cell.RareSprite.color.WithAlpha(alpha);
    }
}
