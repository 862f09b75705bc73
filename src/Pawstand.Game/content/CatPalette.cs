using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>The fur of each cat of the crew, shared by the battle models and the portraits.</summary>
public static class CatPalette
{
    public static IReadOnlyList<SessionWeaponId> Allies { get; } =
        [SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve];

    public static Color Fur(SessionWeaponId id) => id switch
    {
        SessionWeaponId.Hans => new Color(0.55f, 0.56f, 0.60f),   // grey tabby
        SessionWeaponId.Jimmy => new Color(0.16f, 0.15f, 0.17f),  // black
        SessionWeaponId.King => new Color(0.96f, 0.93f, 0.86f),   // white
        SessionWeaponId.Tom => new Color(0.50f, 0.33f, 0.20f),    // brown
        SessionWeaponId.Eve => new Color(0.93f, 0.66f, 0.74f),    // rose
        _ => new Color(0.95f, 0.58f, 0.22f),                      // the hero, ginger
    };

    public static Color Belly(SessionWeaponId id) => id == SessionWeaponId.Jimmy
        ? new Color(0.32f, 0.30f, 0.34f)
        : Color.Lerp(Fur(id), new Color(1f, 0.95f, 0.88f), 0.6f);

    public static Color Eyes(SessionWeaponId id) => id == SessionWeaponId.Jimmy ? new Color(0.95f, 0.85f, 0.2f) : new Color(0.12f, 0.1f, 0.1f);
}
