using System.Globalization;

namespace Pawstand.Ui.Pages;

/// <summary>The texts the pages write, in the invariant culture.</summary>
public static class PageTexts
{
    public const string OwnershipFormat = "Basic HP, Attack, Defence +{0}%";
    public const string LockedSlotFormat = "Complete: Level {0}-{1}";

    /// <summary>Ally and spell levels are stored from 0 and shown from 1.</summary>
    public static string Level(int storedLevel) => "Lvl." + (storedLevel + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Hero levels are shown as stored.</summary>
    public static string HeroLevel(int level) => "Lvl." + level.ToString(CultureInfo.InvariantCulture);

    public static string Progress(int cards, int cardsForNext) =>
        cards.ToString(CultureInfo.InvariantCulture) + "/" + cardsForNext.ToString(CultureInfo.InvariantCulture);

    /// <summary>The board's total: the bonus sum times 100 in single precision, rounded half to even.</summary>
    public static string OwnershipTotal(float bonusSum) =>
        string.Format(CultureInfo.InvariantCulture, OwnershipFormat, (int)MathF.Round(bonusSum * 100f));

    /// <summary>One item's share, unrounded.</summary>
    public static string Ownership(float bonus) => string.Format(CultureInfo.InvariantCulture, OwnershipFormat, bonus * 100f);

    public static string LockedSlot(int locationNumber, int indexInLocation) =>
        string.Format(CultureInfo.InvariantCulture, LockedSlotFormat, locationNumber, indexInLocation);

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
