using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;

namespace Pawstand.Ui.Windows;

/// <summary>The toast that tells a feature is still locked: shown on every locked message, hidden when its toast ends.</summary>
public sealed class LockedMediator : WindowMediator
{
    private Messenger? _messenger;

    public LockedMessageDisplay LockedMessageDisplay { get; set; } = null!;

    public void Construct(Messenger messenger)
    {
        _messenger = messenger;
        _messenger.Sub<LockedMessage>(ShowLockedMessage);
    }

    protected override void OnDestroy()
    {
        _messenger?.Unsub<LockedMessage>(ShowLockedMessage);
        base.OnDestroy();
    }

    private void ShowLockedMessage(LockedMessage message)
    {
        Show();
        LockedMessageDisplay.UpdatePower(message, Hide);
    }
}
