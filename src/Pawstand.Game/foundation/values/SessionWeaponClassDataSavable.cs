/*
 * Keeps a SessionWeaponId as its integer number under one preference key. Saves therefore depend
 * on the enum's numbering, and the cast on reading does not check that the number has a member.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Values;

public sealed class SessionWeaponClassDataSavable : DataValueSavable<SessionWeaponId>
{
    public SessionWeaponClassDataSavable(string saveKey) : base(saveKey)
    {
    }

    protected override SessionWeaponId Read() => (SessionWeaponId)Prefs.GetInt(SaveKey);

    protected override void Write(SessionWeaponId value) => Prefs.SetInt(SaveKey, (int)value);
}
