/*
 * Kinds of offer, stored by OfferStateValueSavable as their numbers, so renumbering a member
 * changes what existing saves mean.
 */
namespace Pawstand.Foundation.Values;

public enum OfferState
{
    ForAds = 0,
    Free = 1,
    ForCurrency = 2,
}
