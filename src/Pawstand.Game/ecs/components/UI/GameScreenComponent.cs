/*
 * Tags the one entity that may carry it, since `Unique` allows a single holder.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.UI.Components;

[Game]
[Unique]
public sealed class GameScreenComponent : IComponent
{
}
