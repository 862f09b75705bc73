using Pawstand.Engine;

namespace Pawstand.Foundation;

public sealed class PrewarmElement
{
    public Template? Template;
    public int Count;
}
