using Pawstand.Engine;
using Pawstand.Infrastructure;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>The hero's worn helmet and armour as small shapes in the item's material, hung on the cat's gear points.</summary>
public static class GearModels
{
    /// <summary>Builds the helmet of an item model under <paramref name="point"/> (the "HelmetPoint" of a cat); None builds nothing.</summary>
    public static Transform? BuildHelmet(Transform point, ItemId id)
    {
        if (id == ItemId.None)
            return null;
        Color m = ItemIcons.MaterialOf(id);
        Transform helmet = Group(point, "Helmet_" + id);
        Part(helmet, "Dome", PrimitiveShape.Sphere, V(0.8f, 0.45f, 0.75f), m, V(0f, 0f, 0f));
        Part(helmet, "Rim", PrimitiveShape.Cylinder, V(0.9f, 0.05f, 0.85f), Darker(m, 0.3f), V(0f, -0.08f, 0f));
        if (id is ItemId.HornedHelm or ItemId.DragonHelm)
            for (int side = -1; side <= 1; side += 2)
                Part(helmet, "Horn", PrimitiveShape.Capsule, V(0.08f, 0.15f, 0.08f), Lighter(m, 0.5f), V(side * 0.35f, 0.15f, 0f), V(0f, 0f, side * -35f));
        if (id is ItemId.GoldenCrown or ItemId.EternalCrown)
            for (int i = 0; i < 5; i++)
                Part(helmet, "Point", PrimitiveShape.Box, V(0.08f, 0.18f, 0.08f), Lighter(m, 0.3f), V(-0.3f + i * 0.15f, 0.2f, 0.25f));
        return helmet;
    }

    /// <summary>Builds the armour of an item model under <paramref name="point"/> (the "ArmorPoint" of a cat); None builds nothing.</summary>
    public static Transform? BuildArmor(Transform point, ItemId id)
    {
        if (id == ItemId.None)
            return null;
        Color m = ItemIcons.MaterialOf(id);
        Transform armor = Group(point, "Armor_" + id);
        Part(armor, "Plate", PrimitiveShape.Sphere, V(1.12f, 0.8f, 1.2f), m, V(0f, 0.05f, 0.05f));
        Part(armor, "Belt", PrimitiveShape.Cylinder, V(1.05f, 0.08f, 1.05f), Darker(m, 0.35f), V(0f, -0.15f, 0.05f));
        return armor;
    }
}
