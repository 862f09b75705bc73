using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Core;

/// <summary>What the game core asks of the tutorial service.</summary>
public interface ITutorialStarter : IDisposable
{
    void TryBeginTutorial(bool disableTutorial, BattleMediator battleMediator, ShopMediator shopMediator, MenuTabsMediator menuTabsMediator);
}
