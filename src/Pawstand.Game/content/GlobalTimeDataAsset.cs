using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>The daily reload of timed offers: midnight UTC.</summary>
public static class GlobalTimeDataAsset
{
    public static GlobalTimeData Create() => new(0, 0, 0);
}
