/*
 * Lists the outcomes a spin can be weighted for, None being the default.
 */
namespace Pawstand.Infrastructure.Data;

public enum DropInCasinoType
{
    None = 0,
    Soft = 1,
    SilverPaw = 2,
    Item = 3,
}
