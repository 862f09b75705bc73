/*
 * Paints a 64 by 64 icon for each stat out of simple shapes and registers it twice, in colour and
 * greyed. RegisterAll walks All and has Draw lay a white glyph over a disc in the shade that
 * ColorOf picks. The two sprites are stored under the names that NameOf and GreyedOf build from
 * the enum member, so RegisterAll must run before anything looks an icon up by those names.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>An icon per stat, with the greyed form the level tree shows before the plank is reached.</summary>
public static class StatIcons
{
    /// <summary>
    /// Read from the enum once, when the class is first used, so a new stat gets both icons without
    /// a change here; None is left out and has no icon.
    /// </summary>
    public static IReadOnlyList<StatType> All { get; } = Enum.GetValues<StatType>().Where(s => s != StatType.None).ToArray();

    /// <summary>
    /// The enum member's own name is part of the key: Health gives "stat_Health" here and
    /// "stat_Health_off" below, so renaming a member renames its sprites.
    /// </summary>
    public static string NameOf(StatType stat) => "stat_" + stat;
    public static string GreyedOf(StatType stat) => "stat_" + stat + "_off";

    public static void RegisterAll()
    {
        foreach (StatType stat in All)
        {
            Sprite icon = SpriteKit.Add(Draw(NameOf(stat), stat));
            // The greyed form is made from the finished coloured sprite, so a change to a glyph in
            // Draw reaches both.
            SpriteKit.Add(SpriteKit.Greyed(icon, GreyedOf(stat)));
        }
    }

    private static Sprite Draw(string name, StatType stat)
    {
        var white = Color.white;
        // Shapes are painted in call order, so the disc has to come first or it would cover the
        // glyph.
        var s = new Sprite(name, 64f, 64f).Disc(new Vector2(32f, 32f), 30f, ColorOf(stat));
        switch (stat)
        {
            case StatType.Health:
            case StatType.HpRegen:
                // Coordinates grow upwards: the heart's lobes sit at y 38 and its tip at y 14.
                s.Circle(new Vector2(24f, 38f), 9f, white).Circle(new Vector2(40f, 38f), 9f, white)
                    .Polygon(white, [new(15.5f, 35f), new(48.5f, 35f), new(32f, 14f)]);
                // The regeneration plus uses the disc's own colour, so it looks cut out of the
                // white heart.
                if (stat == StatType.HpRegen)
                    s.Stroke(ColorOf(stat), 3f, [new Vector2(32f, 26f), new Vector2(32f, 42f)]).Stroke(ColorOf(stat), 3f, [new Vector2(24f, 34f), new Vector2(40f, 34f)]);
                break;
            case StatType.Damage:
            case StatType.DamageOverTime:
                s.Stroke(white, 6f, [new Vector2(18f, 14f), new Vector2(48f, 48f)])
                    .Stroke(white, 4f, [new Vector2(16f, 28f), new Vector2(30f, 16f)]);
                if (stat == StatType.DamageOverTime)
                    s.Circle(new Vector2(46f, 20f), 6f, new Color(1f, 0.5f, 0.1f));
                break;
            case StatType.Defence:
                s.Polygon(white, [new(16f, 46f), new(32f, 52f), new(48f, 46f), new(46f, 26f), new(32f, 12f), new(18f, 26f)]);
                break;
            case StatType.AttackSpeed:
            case StatType.DotAtkSpeed:
            case StatType.Speed:
                s.Polygon(white, [new(14f, 44f), new(30f, 32f), new(14f, 20f)]).Polygon(white, [new(32f, 44f), new(48f, 32f), new(32f, 20f)]);
                break;
            case StatType.CritChance:
            case StatType.CritAmount:
                // Chance and amount share a colour, so the number of points, 4 against 6, is what
                // tells them apart.
                s.Polygon(white, SpriteKit.Star(new Vector2(32f, 32f), stat == StatType.CritChance ? 4 : 6, 20f, 8f));
                break;
            case StatType.AttackDistance:
            case StatType.AoeRadius:
                s.Circle(new Vector2(32f, 32f), 16f, white, 4f).Circle(new Vector2(32f, 32f), 5f, white);
                break;
            case StatType.Cooldown:
            case StatType.DotDuration:
            case StatType.EffectDuration:
            case StatType.FieldLifetime:
            case StatType.AttackAnimationTime:
                s.Circle(new Vector2(32f, 32f), 17f, white, 4f).Stroke(white, 4f, [new Vector2(32f, 42f), new Vector2(32f, 32f), new Vector2(40f, 26f)]);
                break;
            case StatType.ValueMultiplier:
                s.Stroke(white, 5f, [new Vector2(20f, 20f), new Vector2(44f, 44f)]).Stroke(white, 5f, [new Vector2(20f, 44f), new Vector2(44f, 20f)]);
                break;
            // A stat without a case, OwnershipBonus among them, gets an upward arrow.
            default:
                s.Polygon(white, [new(32f, 50f), new(48f, 30f), new(38f, 30f), new(38f, 14f), new(26f, 14f), new(26f, 30f), new(16f, 30f)]);
                break;
        }
        return s;
    }

    /// <summary>
    /// Stats that share a glyph in Draw share a colour here too. Those not listed, such as Cooldown
    /// and ValueMultiplier, fall through to the slate grey.
    /// </summary>
    private static Color ColorOf(StatType stat) => stat switch
    {
        StatType.Health or StatType.HpRegen => new Color(0.90f, 0.25f, 0.30f),
        StatType.Damage or StatType.DamageOverTime => new Color(0.95f, 0.50f, 0.15f),
        StatType.Defence => new Color(0.35f, 0.55f, 0.90f),
        StatType.AttackSpeed or StatType.DotAtkSpeed or StatType.Speed => new Color(0.95f, 0.80f, 0.20f),
        StatType.CritChance or StatType.CritAmount => new Color(0.80f, 0.25f, 0.75f),
        StatType.AttackDistance or StatType.AoeRadius => new Color(0.25f, 0.70f, 0.55f),
        StatType.OwnershipBonus => new Color(0.40f, 0.75f, 0.30f),
        _ => new Color(0.45f, 0.50f, 0.60f),
    };
}
