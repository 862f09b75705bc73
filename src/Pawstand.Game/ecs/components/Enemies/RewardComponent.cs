using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>What an enemy pays at death.</summary>
[Game]
public sealed class RewardComponent : IComponent
{
    public float RewardChance; // Chance in percent
    public int RewardAmount; // Amount
    public CurrencyType RewardCurrency; // Currency
}
