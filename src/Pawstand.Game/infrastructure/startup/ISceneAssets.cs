using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Infrastructure.Startup;

/// <summary>What start-up, the game states and the levels need of the asset provider.</summary>
public interface ISceneAssets
{
    /// <summary>The template at the resource path, loaded once and cached.</summary>
    Task<Template> Load(string path);

    /// <summary>Adds the location's scene (build index = location + 2) to the loaded ones.</summary>
    Task LoadBattleSceneAdditive(LocationId locationId);

    Task UnloadBattleSceneAsync(LocationId locationId);

    SoundData BattleMusic { get; }

    SoundData BossMusic { get; }
}
