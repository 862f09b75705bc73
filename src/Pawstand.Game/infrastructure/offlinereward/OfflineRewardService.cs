using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Offlinereward;

/// <summary>
/// Pays the player for time away: the moment the game loses focus is saved; at start and when focus returns, the hours
/// since then pick a reward tier, credited 4 s later. The payment clears the saved exit time in the same frame as the
/// credits, so a reward is paid once even when the game stops in between.
/// </summary>
public sealed class OfflineRewardService : Behaviour, ISaver, ILoader
{
    private const float PayDelaySeconds = 4f;

    private static bool _isPayReward;

    private CurrencyService? _currencyService;
    private List<OfflineRewardDTO> _rewards = new();
    private PersistentData? _saveService;
    private DateTime _exitGameTime;
    private IClock _clock = new SystemClock();
    private RoutineHandle? _payment;
    private OfflineRewardDTO? _pendingTier;

    public void Construct(StaticDataService staticDataService, CurrencyService currencyService, PersistentData persistentData, IClock clock)
    {
        _currencyService = currencyService;
        _saveService = persistentData;
        _clock = clock;
        _rewards = staticDataService.GetOfflineRewardData();
        _saveService.LoadToObject(this);
        CheckReward();
    }

    public DateTime CurrentTime => _clock.UtcNow;

    /// <summary>The engine's focus callback; the host reports a minimised or closed window as focus lost.</summary>
    public void HandleFocus(bool hasFocus)
    {
        if (_saveService == null)
            return;

        if (!hasFocus)
        {
            // The new exit time replaces the one being paid for: a credit still waiting is paid now, in the same frame.
            CreditPending();
            _isPayReward = false;
            _exitGameTime = CurrentTime;
            _saveService.SaveFromObject(this);
            return;
        }

        CheckReward();
        if (_isPayReward)
            _exitGameTime = default;
    }

    public void Save(GameSave gameSave) => gameSave.ExitGameTime = _exitGameTime;

    public void Load(GameSave save) => _exitGameTime = save.ExitGameTime;

    internal static void ResetPaidMark() => _isPayReward = false;

    protected override void OnApplicationFocus(bool hasFocus) => HandleFocus(hasFocus);

    private void CheckReward()
    {
        if (_exitGameTime == default || _isPayReward)
            return;

        double hoursAway = (CurrentTime - _exitGameTime).TotalHours;
        for (int i = 0; i < _rewards.Count; i++)
        {
            bool last = i == _rewards.Count - 1;
            bool inTier = last
                ? hoursAway > _rewards[i].Hours
                : hoursAway > _rewards[i].Hours && hoursAway < _rewards[i + 1].Hours;
            if (inTier)
            {
                PayReward(_rewards[i]);
                return;
            }
        }
    }

    private void PayReward(OfflineRewardDTO tier)
    {
        // Marked at once, so a second check before the credits arrive pays nothing.
        _isPayReward = true;
        _pendingTier = tier;
        _payment = StartRoutine(Pay(_exitGameTime));
    }

    private System.Collections.IEnumerator Pay(DateTime paidExitTime)
    {
        yield return Wait.Seconds(PayDelaySeconds);
        if (_exitGameTime == paidExitTime || _exitGameTime == default)
        {
            _exitGameTime = default;
            _saveService!.SaveFromObject(this);
        }
        Credit();
    }

    private void CreditPending()
    {
        if (_pendingTier == null)
            return;
        _payment?.Stop();
        Credit();
    }

    private void Credit()
    {
        OfflineRewardDTO? tier = _pendingTier;
        _pendingTier = null;
        _payment = null;
        if (tier == null)
            return;
        _currencyService!.AddResource(tier.RewardOneType, (int)tier.RewardOneValue, Vector3.zero, true);
        _currencyService.AddResource(tier.RewardTwoType, (int)tier.RewardTwoValue, Vector3.zero, true);
    }
}
