using Pawstand.Engine;

namespace Pawstand.Ui;

/// <summary>The screen-space layer that holds flying reward icons by default.</summary>
public interface IFlyItemLayer
{
    Transform FlyItemParent { get; }
}
