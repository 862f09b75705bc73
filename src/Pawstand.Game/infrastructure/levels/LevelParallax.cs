using Pawstand.Engine;

namespace Pawstand.Infrastructure.Levels;

/// <summary>
/// The ground conveyor of a location: a row of tiles moving toward the camera; a tile that passes the line behind the
/// camera is recycled one spacing beyond the last tile.
/// </summary>
public sealed class LevelParallax : Behaviour
{
    public const float ParallaxSpeed = 22f;
    public const float RecycleLineZ = -120f;
    public const int MaxLiveTiles = 4;

    private readonly List<Transform> _liveTiles = new();
    private readonly List<Transform> _disabledTiles = new();
    private readonly Vector3 _moveDirection = new(0f, 0f, -1f);

    /// <summary>Every ground tile of the location (scene data).</summary>
    public List<Transform> AllTiles { get; } = new();

    /// <summary>Where the first live tiles are placed (scene data).</summary>
    public List<Transform> FirstTilesAnchors { get; } = new();

    /// <summary>Active tiles, front (closest to the camera) first.</summary>
    public IReadOnlyList<Transform> LiveTiles => _liveTiles;

    public IReadOnlyList<Transform> DisabledTiles => _disabledTiles;

    protected override void Awake()
    {
        var remaining = Enumerable.Range(0, AllTiles.Count).ToList();
        foreach (Transform anchor in FirstTilesAnchors)
        {
            if (remaining.Count == 0)
                break;
            int pick = Rng.Cosmetic.Range(0, remaining.Count);
            Transform tile = AllTiles[remaining[pick]];
            remaining.RemoveAt(pick);
            _liveTiles.Add(tile);
            tile.sceneObject.SetActive(true);
            tile.position = anchor.position;
        }
        foreach (int index in remaining)
        {
            Transform tile = AllTiles[index];
            tile.sceneObject.SetActive(false);
            _disabledTiles.Add(tile);
        }
    }

    public void MoveLiveTiles()
    {
        Vector3 step = _moveDirection * (Time.deltaTime * ParallaxSpeed);
        foreach (Transform tile in _liveTiles)
            tile.position += step;
        TryRelocateTile();
    }

    public void TryRelocateTile()
    {
        if (_liveTiles.Count == 0)
            return;
        Transform front = _liveTiles[0];
        if (!(front.position.z < RecycleLineZ))
            return;

        front.sceneObject.SetActive(false);
        _liveTiles.RemoveAt(0);
        _disabledTiles.Add(front);
        if (_liveTiles.Count > MaxLiveTiles || _liveTiles.Count < 2)
            return;

        Transform last = _liveTiles[^1];
        float spacing = Vector3.Distance(_liveTiles[^2].position, last.position);
        int pick = Rng.Cosmetic.Range(0, _disabledTiles.Count);
        Transform tile = _disabledTiles[pick];
        tile.position = last.position - _moveDirection * spacing;
        tile.sceneObject.SetActive(true);
        _liveTiles.Add(tile);
        _disabledTiles.RemoveAt(pick);
    }
}
