using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;

namespace Pawstand.Ui.Windows;

/// <summary>The toast that shows a change of the hero's power: shown on every change, hidden when its toast ends.</summary>
public sealed class PowerMediator : WindowMediator
{
    private Messenger? _messenger;

    public PlayerPowerDisplay PlayerPowerDisplay { get; set; } = null!;

    public void Construct(Messenger messenger)
    {
        _messenger = messenger;
        _messenger.Sub<PowerChangeMessage>(ShowPowerChange);
    }

    protected override void OnDestroy()
    {
        _messenger?.Unsub<PowerChangeMessage>(ShowPowerChange);
        base.OnDestroy();
    }

    private void ShowPowerChange(PowerChangeMessage message)
    {
        Show();
        PlayerPowerDisplay.UpdateLockedMessage(message, Hide);
    }
}
