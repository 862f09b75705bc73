/*
 * Lists the settings, with Nothing as the value of an unset field.
 */
namespace Pawstand.Infrastructure;

public enum SettingType
{
    Nothing = 0,
    Volume = 1,
    Music = 2,
    Vibration = 3,
    Shadow = 4,
    Language = 5,
}
