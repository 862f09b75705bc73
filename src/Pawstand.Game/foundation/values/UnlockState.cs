/*
 * Unlock stages, stored by UnlockDataValueSavable as their numbers, so existing saves rely on
 * these values staying put.
 */
namespace Pawstand.Foundation.Values;

public enum UnlockState
{
    Locked = 0,
    Available = 1,
    Selected = 2,
}
