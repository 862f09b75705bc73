/*
 * Pairs a template, which may be null, with a count.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Pooling;

public sealed class PrewarmElement
{
    public Template? Template;
    public int Count;
}
