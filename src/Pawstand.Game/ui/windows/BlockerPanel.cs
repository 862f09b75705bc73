using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;

namespace Pawstand.Ui.Windows;

/// <summary>The tutorial's full-screen blocker: while active it takes every tap and reports each press.</summary>
public sealed class BlockerPanel : Behaviour, IPointerDownHandler
{
    private Messenger? _messenger;

    public void Construct(Messenger messenger) => _messenger = messenger;

    public void OnPointerDown(PointerEventData eventData) => _messenger?.Pub(new PlayerPressScreen());
}
