namespace Pawstand.Tutorial;

/// <summary>One scripted lesson of the tutorial: it waits for its condition, runs its stages and reports completion.</summary>
public interface ITutorialStep
{
    event Action<ITutorialStep>? OnComplete;

    /// <summary>The step's key in the saved step map: its class name.</summary>
    string StepKeyName { get; }

    void Start();

    void Stop();
}
