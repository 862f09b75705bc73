using Microsoft.CodeAnalysis;

namespace Pawstand.Ecs.Generator
{
    /// <summary>Emits the per-component entity API of the game assembly.</summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class EntityApiGenerator : IIncrementalGenerator
    {
        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
        }
    }
}
