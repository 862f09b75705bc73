namespace Pawstand.Foundation;

public interface IState
{
    void OnEnter();
    void OnExit();
    void Tick();
}
