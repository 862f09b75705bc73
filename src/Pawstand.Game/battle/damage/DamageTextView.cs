/*
 * Shows one damage number for the life of one entity. Link registers the view as that entity's
 * listener; OnDamageText then picks look, place and wording and starts the animation, which Update
 * carries through the phases WaitFrame, Rise and Fade back to Idle. The view's own transform holds
 * the spot over the enemy, while only the label below it turns and moves. Link has to come before
 * the damage text is added to the entity, or the event finds no listener.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Damage;

/// <summary>
/// A floating damage number over an enemy, pooled: it shows the hit one frame after it was linked, rises on real
/// time, fades on game time, then destroys its entity and so goes back to the pool.
/// </summary>
public sealed class DamageTextView : PoolItem, IDamageTextListener
{
    public const int CritFontSize = 9;
    public const int BurningFontSize = 5;
    public const int NoneFontSize = 7;
    public const string CritPrefix = "Crit!! ";
    public const float BurningShiftX = 0.5f;
    public const float FadeDuration = 0.5f;

    // World height of one font point of the 3-D text: sized for the battle camera's distance to the enemies.
    public const float WorldUnitsPerFontPoint = 0.11f;

    public Color burningTextColor = new(1f, 0.55f, 0.1f);
    public Color critColor = new(1f, 0.2f, 0.15f);
    public Color noneTextColor = new(1f, 0.97f, 0.85f);
    public TextLabel text = null!;

    private readonly List<IDamageTextListener> _self;
    private float _endLocalYValue = 0.9f;
    private float _localMoveYDuration = 0.5f;
    private Phase _phase;
    private float _elapsed;
    private Color _startColor;

    public DamageTextView() => _self = new List<IDamageTextListener> { this };

    private enum Phase
    {
        Idle,
        WaitFrame,
        Rise,
        Fade,
    }

    public int FontSize { get; private set; } = NoneFontSize;

    /// <summary>True from the number's event until it has faded.</summary>
    public bool IsShowing => _phase != Phase.Idle;

    /// <summary>
    /// Read on each frame of the rise, so a new value also moves a number that is already on its
    /// way.
    /// </summary>
    public float EndLocalYValue { get => _endLocalYValue; set => _endLocalYValue = value; }

    public float LocalMoveYDuration { get => _localMoveYDuration; set => _localMoveYDuration = value; }

    public override void Link(Pawstand.Engine.Ecs.IEntity entity)
    {
        base.Link(entity);
        // The view's own one-item list: registering allocates nothing.
        MyGameEntity.AddDamageTextListener(_self);
    }

    public void OnDamageText(GameEntity entity, Vector3 position, Vector3 rotation, DamageType damageType, float damage)
    {
        switch (damageType)
        {
            case DamageType.Crit:
                SetLook(critColor, CritFontSize);
                break;
            case DamageType.Burning:
                SetLook(burningTextColor, BurningFontSize);
                position.x -= BurningShiftX;
                break;
            case DamageType.None:
                SetLook(noneTextColor, NoneFontSize);
                break;
        }

        transform.position = position;
        // Only the label is turned; the root keeps its rotation and just carries the position.
        text.transform.rotation = Quaternion.Euler(rotation);
        text.text = damageType == DamageType.Crit ? FormatCrit(damage) : Format(damage);
        StartAnimation();
    }

    /// <summary>
    /// Whole numbers from 0 to 9999 index the two tables, which are shared by all views; anything
    /// outside is built anew on each call.
    /// </summary>
    private const int CachedTexts = 10000;
    private static readonly string?[] NumberTexts = new string?[CachedTexts];
    private static readonly string?[] CritTexts = new string?[CachedTexts];

    /// <summary>The damage rounded up, in short form ("15K" from 15000); the usual small numbers are made once.</summary>
    public static string Format(float damage)
    {
        // Rounding up comes before the lookup, so 12.1 and 13 share entry 13, and a hit of 0.2
        // still reads as 1.
        float rounded = MathF.Ceiling(damage);
        if (rounded >= 0f && rounded < CachedTexts)
            return NumberTexts[(int)rounded] ??= rounded.ToShortString();
        return rounded.ToShortString();
    }

    /// <summary>
    /// The rounded value serves as the index only; the wording comes from Format, which rounds the
    /// same damage again. 12.1 gives "Crit!! 13", and the joined string is kept so the prefix is
    /// not added anew each time.
    /// </summary>
    public static string FormatCrit(float damage)
    {
        float rounded = MathF.Ceiling(damage);
        if (rounded >= 0f && rounded < CachedTexts)
            return CritTexts[(int)rounded] ??= CritPrefix + Format(damage);
        return CritPrefix + Format(damage);
    }

    public override void OnTakeFromPool()
    {
        // Idle matches no case in Update, so a view just taken stands still until its event,
        // whatever phase it was in when it went back.
        _phase = Phase.Idle;
    }

    protected override void Update()
    {
        switch (_phase)
        {
            // Spends one update without moving, then starts the clock at zero, so the waiting
            // frame does not count towards the rise.
            case Phase.WaitFrame:
                _phase = Phase.Rise;
                _elapsed = 0f;
                break;
            case Phase.Rise:
                _elapsed += Time.unscaledDeltaTime;
                // A duration of zero or less ends the rise at once instead of dividing by it. With
                // 0.25 s gone of 0.5 s, t is 0.5, the easing gives 0.75 and the label stands at
                // 0.675 of its 0.9.
                float t = _localMoveYDuration <= 0f ? 1f : MathF.Min(1f, _elapsed / _localMoveYDuration);
                SetLocalY(_endLocalYValue * Easing.Evaluate(Ease.OutQuad, t));
                if (t >= 1f)
                {
                    _phase = Phase.Fade;
                    _elapsed = 0f;
                    // The fade scales this stored colour each frame; scaling the label's current
                    // colour instead would multiply the factors together and darken it far too
                    // fast.
                    _startColor = text.color;
                }
                break;
            case Phase.Fade:
                // Game time: when it stands still, a number that has risen stays fully visible
                // until it runs again.
                _elapsed += Time.deltaTime;
                float f = MathF.Min(1f, _elapsed / FadeDuration);
                float k = Easing.Evaluate(Ease.OutQuad, f);
                text.color = new Color(_startColor.r * (1f - k), _startColor.g * (1f - k), _startColor.b * (1f - k), _startColor.a * (1f - k));
                if (f >= 1f)
                {
                    // Idle is set before the entity is destroyed, so no later update can reach
                    // this step again. The check below leaves an entity alone that has already
                    // been disabled by something else.
                    _phase = Phase.Idle;
                    if (sceneObject.ActiveSelf && MyGameEntity.isEnabled)
                        MyGameEntity.Destroy();
                }
                break;
        }
    }

    private void StartAnimation()
    {
        // Lowers the label at once, so a reused view does not spend the waiting frame at the
        // height where its last rise ended.
        SetLocalY(0f);
        _phase = Phase.WaitFrame;
    }

    private void SetLook(Color color, int fontSize)
    {
        text.color = color;
        // FontSize keeps the size in points, while the label takes a world height: 9 points become
        // 0.99 units.
        FontSize = fontSize;
        text.size = fontSize * WorldUnitsPerFontPoint;
    }

    private void SetLocalY(float y)
    {
        Vector3 local = text.transform.localPosition;
        text.transform.localPosition = new Vector3(local.x, y, local.z);
    }
}
