using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct ReloadLevel
{
    public LevelCompleteState State;
}
