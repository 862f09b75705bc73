using Scripts.CoreGame.Enemies.Components;
using Scripts.CoreGame.SessionWeapon.Components.States;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Battle.Frame;

/// <summary>
/// Shared state requests for <c>ReplaceSwitchState</c>: only their class counts, so one instance each serves every
/// request and a request allocates nothing. A start wait carries its timer and needs an instance of its own.
/// </summary>
public static class GameStates
{
    public static readonly IdleStateComponent Idle = new();
    public static readonly MoveStateComponent Move = new();
    public static readonly StartAttackStateComponent StartAttack = new();
    public static readonly RechargeAttackTimeStateComponent RechargeAttack = new();
    public static readonly DisableStateComponent Disable = new();
    public static readonly DeathStateComponent Death = new();
    public static readonly RunBetweenRoomsStateComponent RunBetweenRooms = new();
    public static readonly WinStateComponent Win = new();
    public static readonly SpawnAbilityStateComponent SpawnAbility = new();

    public static WaitBattleStartStateComponent WaitBattleStart(float timer) => new() { Timer = timer };
}
