/*
 * Turns game events into named custom events with key-value parameters and passes them to
 * PublisherAnalytics, which logs an error and drops them until its Init has run. Most methods only
 * build the parameter array with P and forward it. The first-open event alone depends on stored
 * state, a saved flag.
 */
using Pawstand.Foundation.Values;

namespace Pawstand.Infrastructure.Analytics;

/// <summary>The game's one door to analytics: game events become named custom events with parameter maps.</summary>
public sealed class AnalyticsManagerKiln : ILootBoxAnalytics
{
    /// <summary>
    /// The stored flag is found by this text, so changing it would leave earlier values unread and
    /// first_open could be sent again.
    /// </summary>
    public const string FirstOpenKey = "FirsOpenAppTag";

    private readonly BoolDataValueSavable _firstOpen = new(FirstOpenKey);

    public bool Initialized { get; } = true;

    /// <summary>
    /// Looked up on every call because PublisherAnalytics.Reset replaces the instance; a cached
    /// reference would keep sending to the old one.
    /// </summary>
    private static PublisherAnalytics Manager => PublisherAnalytics.Instance;

    public void SendTutorialEvent(string stepName) =>
        Manager.CustomEvent("tutorial", new[] { P("step_name", stepName) }, true);

    public void FirstOpen()
    {
        if (_firstOpen.Value)
            return;
        // The flag is set and saved before the event goes out, so later calls stop at the check
        // above.
        _firstOpen.Value = true;
        _firstOpen.Save();
        SendTutorialEvent("first_open");
    }

    public void StartLevelEvent(int lvlIndex, string lvlName, int lvlCount, int loopCount) =>
        Manager.CustomEvent("level_start", new[]
        {
            P("level_number", lvlIndex), P("level_name", lvlName), P("level_count", lvlCount), P("level_loop", loopCount),
        }, true);

    public void CompleteLevelEvent(int lvlIndex, string lvlName, int lvlCount, int loopCount, int attackPower, int playerLevel, LevelCompleteState result)
    {
        Manager.CustomEvent("level_finish", new[]
        {
            P("level_number", lvlIndex), P("level_name", lvlName), P("level_count", lvlCount), P("level_loop", loopCount),
            P("attack_power", attackPower), P("player_level", playerLevel), P("result", result.ToString()),
        }, true);
        // A finished level sends level_finish and then a second event named after the outcome. A
        // result outside these three gives null, and only level_finish is sent.
        string? second = result switch
        {
            LevelCompleteState.Repeat => "level_repeat",
            LevelCompleteState.Loose => "level_loose",
            LevelCompleteState.Win => "level_win",
            _ => null,
        };
        if (second != null)
            Manager.CustomEvent(second, null, false);
    }

    public void BuyAllyLootBoxEvent(int amount) =>
        Manager.CustomEvent("buy_ally_loot_box", new[] { P("amount", amount) }, false);

    public void BuySpellsLootBoxEvent(int amount) =>
        Manager.CustomEvent("buy_spells_loot_box", new[] { P("amount", amount) }, false);

    public void SendPayloadEvent(string name, IReadOnlyList<KeyValuePair<string, object>> payload, bool bSendEventsBuffer) =>
        Manager.CustomEvent(name, payload, bSendEventsBuffer);

    /// <summary>
    /// Rate results are kept in a list of their own and do not pass through CustomEvent, so they
    /// need no Init and are not written to the event file.
    /// </summary>
    public void RateUsEvent(int result) => Manager.RateUs(result);

    /// <summary>
    /// Typing the value as object lets numbers and texts share one array; an int stays an int and
    /// is written to the event file as a number.
    /// </summary>
    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);
}
