/*
 * Numbers mediator kinds from 10, so an unset field matches no member.
 */
namespace Pawstand.Infrastructure;

public enum MediatorType
{
    Default = 10,
    PopUp = 15,
    Interrupt = 30,
    Root = 50,
    PopUpRoot = 60,
}
