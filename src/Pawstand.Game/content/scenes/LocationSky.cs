using Pawstand.Engine;

namespace Pawstand.Content.SceneData;

/// <summary>Gives the main camera the location's sky while the location is loaded.</summary>
public sealed class LocationSky : Behaviour
{
    public Color Sky { get; set; }

    protected override void OnEnable()
    {
        if (Camera.main is { } camera)
            camera.backgroundColor = Sky;
    }
}
