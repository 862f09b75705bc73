using Pawstand.Engine;

namespace Pawstand.Infrastructure.Analytics;

/// <summary>Adapter of a metrics service that nothing uses yet.</summary>
public sealed class MetricsServiceAdapter
{
    public bool Initialized { get; private set; }

    public async Task Initialize()
    {
        await Frame.Next();
        Initialized = true;
    }

    public void SendEvent(string eventName)
    {
    }

    public void SendAdsEvent(float revenue)
    {
    }
}
