using Pawstand.Engine;

namespace Pawstand.Foundation.Effects;

/// <summary>Switches the light's shadows off on devices with little memory.</summary>
public class AndroidGraphicsAutoSettings : Behaviour
{
    private const long LowMemoryMegabytes = 2500;

    private Light? _light;

    public Light? Light { get => _light; set => _light = value; }

    protected override void Awake()
    {
        if (GetTotalMemory() < LowMemoryMegabytes && _light != null)
            _light.shadows = LightShadows.None;
    }

    /// <summary>The machine's memory in megabytes.</summary>
    public virtual long GetTotalMemory() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
