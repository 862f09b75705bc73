namespace Pawstand.Foundation;

public struct BossFastForward
{
}
