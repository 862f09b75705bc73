/*
 * Fills the shared sprite registry by running the sprite sheets one after another. ReelSprites
 * builds its symbols from the coin, paw and item icons, and registers those sheets itself before
 * reading them.
 */
namespace Pawstand.Content;

/// <summary>Registers every sprite of the game.</summary>
public static class GameSprites
{
    public static void RegisterAll()
    {
        IconSprites.RegisterAll();
        RaritySprites.RegisterAll();
        ItemIcons.RegisterAll();
        PortraitSprites.RegisterAll();
        CurrencyIcons.RegisterAll();
        ReelSprites.RegisterAll();
        StatIcons.RegisterAll();
        MarkerSprites.RegisterAll();
        ChestSprites.RegisterAll();
        WidgetSprites.RegisterAll();
        TabSprites.RegisterAll();
        CurtainSprites.RegisterAll();
        TutorialSprites.RegisterAll();
        ComixSprites.RegisterAll();
    }
}
