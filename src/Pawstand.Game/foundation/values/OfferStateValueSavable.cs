/*
 * Keeps an OfferState as its integer number. The cast back is unchecked, so a stored number with
 * no matching member comes through as an unnamed enum value.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

public sealed class OfferStateValueSavable : DataValueSavable<OfferState>
{
    public OfferStateValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override OfferState Read() => (OfferState)Prefs.GetInt(SaveKey);

    protected override void Write(OfferState value) => Prefs.SetInt(SaveKey, (int)value);
}
