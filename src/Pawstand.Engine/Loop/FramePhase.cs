namespace Pawstand.Engine;

/// <summary>Where other layers hook into the frame.</summary>
public enum FramePhase
{
    /// <summary>Phase 2, after the pointer state is latched.</summary>
    Input,

    /// <summary>Phase 6, first.</summary>
    Tweens,

    /// <summary>Phase 6, after tweens.</summary>
    Navigation,

    /// <summary>Phase 6, after navigation: animators, then particles, trails and effect players.</summary>
    Animation,

    /// <summary>Phase 8, after deferred destroys.</summary>
    EndOfFrame,

    /// <summary>Phase 9, last.</summary>
    Render,
}
