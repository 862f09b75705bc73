using Pawstand.Infrastructure.Assets;

namespace Pawstand.Content;

/// <summary>The editor data of the game, bundled as the start-up scope receives it.</summary>
public static class GameDataStorage
{
    public static DataStorage Create() => new()
    {
        GlobalTimeData = GlobalTimeDataAsset.Create(),
        FlyResourceSpritesMap = FlyResourceSpritesAsset.Create(),
        TemplateHub = GameTemplateHub.Create(),
        GameSettings = GameSettingsAsset.Create(),
    };
}
