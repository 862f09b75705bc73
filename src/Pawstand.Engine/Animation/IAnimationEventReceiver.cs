namespace Pawstand.Engine;

/// <summary>A component on an animator's object that hears the clip events (by function name) as they pass.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
