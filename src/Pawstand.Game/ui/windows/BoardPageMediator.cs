using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Pages;

namespace Pawstand.Ui.Windows;

/// <summary>
/// A page with a slot board and a detail card (the crew and character pages): upgrading one item or all of them,
/// the locked-slot toast and the badge routine's restarts.
/// </summary>
public abstract class BoardPageMediator<TItem, TElement> : TabPageMediator
    where TItem : class
    where TElement : ReceiverPlankElement
{
    /// <summary>True once the page was built; the injection pass that reaches it again finds it built.</summary>
    protected bool IsBuilt { get; private set; }

    protected Messenger Messenger { get; private set; } = null!;

    protected AssetProvider AssetProvider { get; private set; } = null!;

    protected abstract SlotBoardView<TItem, TElement> Board { get; }

    /// <summary>The owned items in the service's order, as upgrade-all walks them.</summary>
    protected abstract List<TItem> UnlockedItems { get; }

    public void UpdateView() => Board.UpdateAllPlanks();

    /// <summary>Marks the page built and keeps the two collaborators every board page uses.</summary>
    protected void BeginBuild(Messenger messenger, AssetProvider assetProvider)
    {
        IsBuilt = true;
        Messenger = messenger;
        AssetProvider = assetProvider;
    }

    protected abstract bool IsLocked(TItem item);

    /// <summary>The service's upgrade: false at the maximum level or short of cards.</summary>
    protected abstract bool TryUpgrade(TItem item);

    /// <summary>Refreshes the detail card from the item.</summary>
    protected abstract void RefreshCard(TItem item);

    /// <summary>Asks the page's views for their badges and reports the tab's.</summary>
    protected abstract void CheckNotification();

    protected void Upgrade(TItem item)
    {
        if (IsLocked(item))
            return;
        if (!TryUpgrade(item))
            return;
        RefreshCard(item);
        Board.UpdateAllPlanks();
        RestartNotificationChecker();
    }

    // The detail card is left as it is: an open card keeps showing the level it had.
    protected void UpgradeAll() => UpgradeEach().Forget();

    protected void ShowLockedSlot(SlotUnlockDTO slot) =>
        Messenger.Pub(new LockedMessage { LockedText = PageTexts.LockedSlot((int)slot.LocationId, slot.IndexInLocation) });

    protected void RestartNotificationChecker() => RestartNotificationChecker(CheckForever(CheckNotification));

    private async Task UpgradeEach()
    {
        foreach (TItem item in UnlockedItems)
        {
            if (!TryUpgrade(item))
                continue;
            Board.UpdateAllPlanks();
            await Frame.Next(DestroyToken);
            RestartNotificationChecker();
        }
    }
}
