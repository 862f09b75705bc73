/*
 * Makes sure a reset time is saved as soon as the presenter exists, and on a tick that reports the
 * timer as reached deletes it and runs the reload action.
 */
using Pawstand.Foundation.Values;

namespace Pawstand.Ui.Dormant;

/// <summary>Keeps an offer's next reload time and reloads the offer when its timer runs out.</summary>
public sealed class UpdatableOfferTimePresenter
{
    private readonly DateTimeDataValueSavable _timeBeforeReset;
    private readonly Action _reloadAction;

    public UpdatableOfferTimePresenter(DateTimeDataValueSavable timeBeforeReset, Action reloadAction)
    {
        _timeBeforeReset = timeBeforeReset;
        _reloadAction = reloadAction;
        if (!_timeBeforeReset.HasSaving())
            _timeBeforeReset.Save();
    }

    public void SaveNextReloadTime() => _timeBeforeReset.Save();

    public void TickRewardTimer(TimeSpan timeLeft, bool reached)
    {
        if (!reached)
            return;
        // Deleted before the reload, so a reload action that calls SaveNextReloadTime keeps its
        // new save.
        _timeBeforeReset.Delete();
        _reloadAction();
    }
}
