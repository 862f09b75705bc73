using Pawstand.Content;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Assets;

/// <summary>The shipped editor data and configuration, built once for the tests that read them.</summary>
internal static class ShippedAssets
{
    private static DataStorage? _storage;

    public static DataStorage Storage => _storage ??= GameDataStorage.Create();

    public static TemplateHub Hub => Storage.TemplateHub;

    public static GameDTO Configuration() =>
        GameDataJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")));
}
