/*
 * The contract StateMachine drives: on a change the old state's OnExit runs before the new one's
 * OnEnter, and Tick runs before that tick's transitions are tested.
 */
namespace Pawstand.Foundation.States;

public interface IState
{
    void OnEnter();
    void OnExit();
    void Tick();
}
