using Pawstand.Foundation.Helpers;

namespace Pawstand.Infrastructure.Analytics;

/// <summary>Settings of an advertising mediation that nothing uses yet.</summary>
public sealed class AdMediationAdapter : Singleton<AdMediationAdapter>
{
    public bool _isDebug;
    public string _androidRewardId = "";
    public string _iOSRewardID = "";
}
