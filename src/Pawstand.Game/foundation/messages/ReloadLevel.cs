/*
 * Carries a completion state along with the reload signal, so one handler can branch on it.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct ReloadLevel
{
    public LevelCompleteState State;
}
