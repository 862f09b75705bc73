/*
 * Builds weapon models out of primitive boxes, cylinders and spheres. Both build methods first
 * create a "Model" group under the given root, then a switch on the id adds the parts to that
 * group, with positions local to it. Hero weapons take their main colour from the item and derive
 * a darker one from it, while ally weapons use fixed colours. In each switch the default branch
 * draws a complete weapon, so an id without a case of its own still gets a shape.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>Weapons as small attached shapes: one per hero weapon model, one per ally.</summary>
public static class WeaponModels
{
    /// <summary>The hero weapon models; <see cref="ItemId.None"/> is the bare paw the hero fights with unarmed.</summary>
    public static IReadOnlyList<ItemId> HeroWeapons { get; } =
        new[] { ItemId.None }.Concat(ItemIcons.All.Where(i => ItemIcons.TypeOf(i) == ItemType.Weapon)).ToArray();

    /// <summary>
    /// The id is not checked against HeroWeapons: whatever is not None has its colour looked up in
    /// ItemIcons and, without a matching case, is drawn as the bow of the default branch.
    /// </summary>
    public static void BuildHeroWeapon(SceneObject root, ItemId id)
    {
        Transform m = Group(root.transform, "Model");
        // The unarmed paw has no item material, so it borrows the player's fur colour.
        Color c = id == ItemId.None ? CatPalette.Fur(SessionWeaponId.Player) : ItemIcons.MaterialOf(id);
        Color dark = Darker(c, 0.4f);
        switch (id)
        {
            case ItemId.None:
                Part(m, "Paw", PrimitiveShape.Sphere, V(0.3f, 0.25f, 0.3f), c, V(0f, 0f, 0.15f));
                break;
            case ItemId.Slingshot or ItemId.MoonSling:
                Part(m, "Grip", PrimitiveShape.Cylinder, V(0.07f, 0.35f, 0.07f), dark, V(0f, 0f, 0f));
                // The two prongs mirror each other in x offset and in tilt; change both together
                // to keep the fork symmetrical.
                Part(m, "ForkL", PrimitiveShape.Cylinder, V(0.06f, 0.25f, 0.06f), c, V(-0.1f, 0.25f, 0f), V(0f, 0f, 25f));
                Part(m, "ForkR", PrimitiveShape.Cylinder, V(0.06f, 0.25f, 0.06f), c, V(0.1f, 0.25f, 0f), V(0f, 0f, -25f));
                break;
            case ItemId.Blowgun or ItemId.StarCannon:
                // Bore is the only difference in shape between the two tubes. The ring scales with
                // it at 1.4 times, so it always stands out from the barrel: 0.308 around 0.22, or
                // 0.112 around 0.08.
                float bore = id == ItemId.StarCannon ? 0.22f : 0.08f;
                Part(m, "Barrel", PrimitiveShape.Cylinder, V(bore, 0.8f, bore), c, V(0f, 0f, 0.3f), V(90f, 0f, 0f));
                Part(m, "Ring", PrimitiveShape.Cylinder, V(bore * 1.4f, 0.06f, bore * 1.4f), dark, V(0f, 0f, 0.65f), V(90f, 0f, 0f));
                break;
            case ItemId.Boomerang:
                Part(m, "WingL", PrimitiveShape.Box, V(0.08f, 0.04f, 0.4f), c, V(-0.12f, 0f, 0.12f), V(0f, -35f, 0f));
                Part(m, "WingR", PrimitiveShape.Box, V(0.08f, 0.04f, 0.4f), c, V(0.12f, 0f, 0.12f), V(0f, 35f, 0f));
                break;
            case ItemId.MagicWand or ItemId.EternalWand:
                Part(m, "Rod", PrimitiveShape.Cylinder, V(0.05f, 0.6f, 0.05f), dark, V(0f, 0.2f, 0f));
                Part(m, "Gem", PrimitiveShape.Sphere, V(0.16f, 0.16f, 0.16f), c, V(0f, 0.55f, 0f));
                break;
            case ItemId.Crossbow or ItemId.GoldenCrossbow:
                Part(m, "Stock", PrimitiveShape.Box, V(0.08f, 0.08f, 0.6f), dark, V(0f, 0f, 0.2f));
                Part(m, "Limbs", PrimitiveShape.Box, V(0.6f, 0.05f, 0.06f), c, V(0f, 0f, 0.45f));
                break;
            default:
                // Five short pieces form the curve of a bow. For i from -2 to 2 the height runs
                // from -0.3 to 0.3, the depth is 0.02, 0.06, 0.1, 0.06, 0.02, and the tilt goes
                // from -36 to 36 degrees. The middle piece is thus furthest forward and the ends
                // bend back towards the string at -0.02.
                for (int i = -2; i <= 2; i++)
                    Part(m, "Limb", PrimitiveShape.Box, V(0.05f, 0.16f, 0.05f), c, V(0f, i * 0.15f, 0.1f - MathF.Abs(i) * 0.04f), V(i * 18f, 0f, 0f));
                Part(m, "String", PrimitiveShape.Cylinder, V(0.01f, 0.7f, 0.01f), Color.white, V(0f, 0f, -0.02f));
                break;
        }
    }

    public static void BuildAllyWeapon(SceneObject root, SessionWeaponId id)
    {
        Transform m = Group(root.transform, "Model");
        var steel = new Color(0.78f, 0.8f, 0.85f);
        var wood = new Color(0.5f, 0.32f, 0.18f);
        switch (id)
        {
            case SessionWeaponId.Hans:
                // The same curve as the hero's bow but slightly smaller and without a string:
                // heights run from -0.26 to 0.26 and the end pieces sit at depth 0.03.
                for (int i = -2; i <= 2; i++)
                    Part(m, "Limb", PrimitiveShape.Box, V(0.05f, 0.14f, 0.05f), wood, V(0f, i * 0.13f, 0.1f - MathF.Abs(i) * 0.035f), V(i * 18f, 0f, 0f));
                break;
            case SessionWeaponId.Jimmy:
                Part(m, "Grenade", PrimitiveShape.Sphere, V(0.22f, 0.26f, 0.22f), new Color(0.3f, 0.4f, 0.2f), V(0f, 0.1f, 0.1f));
                Part(m, "Pin", PrimitiveShape.Cylinder, V(0.06f, 0.06f, 0.06f), steel, V(0f, 0.26f, 0.1f));
                break;
            case SessionWeaponId.King:
                Part(m, "Blade", PrimitiveShape.Box, V(0.08f, 0.9f, 0.03f), steel, V(0f, 0.55f, 0f));
                Part(m, "Guard", PrimitiveShape.Box, V(0.3f, 0.05f, 0.06f), new Color(1f, 0.8f, 0.2f), V(0f, 0.1f, 0f));
                Part(m, "Hilt", PrimitiveShape.Cylinder, V(0.05f, 0.15f, 0.05f), wood, V(0f, 0f, 0f));
                break;
            case SessionWeaponId.Tom:
                Part(m, "Dagger", PrimitiveShape.Box, V(0.05f, 0.35f, 0.02f), steel, V(0f, 0.2f, 0f));
                Part(m, "Hilt", PrimitiveShape.Cylinder, V(0.04f, 0.1f, 0.04f), new Color(0.15f, 0.15f, 0.15f), V(0f, 0f, 0f));
                break;
            // Every ally id not listed above gets this rifle. Barrel and scope are turned 90
            // degrees about x so that their long axis points along z, like the stock.
            default:
                Part(m, "Barrel", PrimitiveShape.Cylinder, V(0.05f, 0.9f, 0.05f), new Color(0.2f, 0.2f, 0.22f), V(0f, 0.02f, 0.4f), V(90f, 0f, 0f));
                Part(m, "Stock", PrimitiveShape.Box, V(0.08f, 0.12f, 0.35f), wood, V(0f, 0f, -0.1f));
                Part(m, "Scope", PrimitiveShape.Cylinder, V(0.06f, 0.2f, 0.06f), new Color(0.1f, 0.1f, 0.1f), V(0f, 0.08f, 0.15f), V(90f, 0f, 0f));
                break;
        }
    }
}
