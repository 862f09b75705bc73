namespace Pawstand.Engine;

/// <summary>Something the effects phase advances each frame.</summary>
internal interface ITimedEffect
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}
