namespace Pawstand.Engine;

/// <summary>
/// The changes of one or more frames, written in one transaction. A later batch merged into an earlier one
/// supersedes its values key by key; history pushes are kept in order.
/// </summary>
internal sealed class PrefsBatch
{
    private const int PruneAbove = 16;

    public long Seq;
    public bool ClearAll;

    /// <summary>Key to its new entry; null deletes the key.</summary>
    public readonly Dictionary<string, PrefsEntry?> Writes = new(StringComparer.Ordinal);

    /// <summary>Versions moved to history, oldest push first, with how many versions the key keeps.</summary>
    public readonly List<(string Key, PrefsEntry Version, int Keep)> HistoryPushes = new();

    public bool IsEmpty => !ClearAll && Writes.Count == 0 && HistoryPushes.Count == 0;

    /// <summary>Folds a later batch into this one.</summary>
    public void Absorb(PrefsBatch later)
    {
        if (later.ClearAll)
        {
            ClearAll = true;
            Writes.Clear();
        }

        foreach (KeyValuePair<string, PrefsEntry?> w in later.Writes)
            Writes[w.Key] = w.Value;
        HistoryPushes.AddRange(later.HistoryPushes);
        if (HistoryPushes.Count > PruneAbove)
            PruneHistory();
        Seq = later.Seq;
    }

    /// <summary>While the writer lags, only the newest pushes of each key would survive its trim: drop the rest now.</summary>
    private void PruneHistory()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var kept = new List<(string Key, PrefsEntry Version, int Keep)>();
        for (int i = HistoryPushes.Count - 1; i >= 0; i--)
        {
            (string key, _, int keep) = HistoryPushes[i];
            counts[key] = counts.GetValueOrDefault(key) + 1;
            if (counts[key] <= keep)
                kept.Add(HistoryPushes[i]);
        }

        kept.Reverse();
        HistoryPushes.Clear();
        HistoryPushes.AddRange(kept);
    }
}
