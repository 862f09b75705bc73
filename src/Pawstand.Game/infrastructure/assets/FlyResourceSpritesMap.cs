using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>Flying-icon pictures by currency, with a map built from the list on demand.</summary>
public sealed class FlyResourceSpritesMap
{
    private readonly List<FlyResourceSprite> _flyResourceSprites;
    private readonly Dictionary<CurrencyType, Sprite> _spritesMap = new();

    public FlyResourceSpritesMap(IEnumerable<FlyResourceSprite> sprites) => _flyResourceSprites = sprites.ToList();

    /// <summary>Filled from the list on the first request after the map became empty; a repeated currency throws.</summary>
    public Dictionary<CurrencyType, Sprite> SpritesMap
    {
        get
        {
            if (_spritesMap.Count == 0)
            {
                foreach (FlyResourceSprite row in _flyResourceSprites)
                    _spritesMap.Add(row.Type, row.Sprite);
            }
            return _spritesMap;
        }
    }

    public void OnDisable() => _spritesMap.Clear();
}
