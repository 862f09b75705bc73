using Pawstand.Foundation;

namespace Pawstand.Ui.Windows;

/// <summary>The intro comic window.</summary>
public sealed class ComixMediator : WindowMediator
{
    private readonly BoolDataValueSavable _watched = new("first_watch_comix");

    public bool IsWatched => _watched.Value;

    public bool IsFinishedWatch { get; private set; } = true;
}
