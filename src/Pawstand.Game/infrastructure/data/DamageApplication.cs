/*
 * Says how damage lands; a Dot spell must carry a DotDuration stat.
 */
namespace Pawstand.Infrastructure.Data;

public enum DamageApplication
{
    Instant = 0,
    Dot = 1,
}
