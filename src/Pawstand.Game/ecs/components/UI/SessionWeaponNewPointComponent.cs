/*
 * Tags a game entity by presence alone; it has no data to read.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.UI.Components;

[Game]
public sealed class SessionWeaponNewPointComponent : IComponent
{
}
