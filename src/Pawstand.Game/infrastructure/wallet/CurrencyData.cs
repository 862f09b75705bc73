using Pawstand.Engine;

namespace Pawstand.Infrastructure.Wallet;

/// <summary>Editor data of one currency for display: which currency and its icon.</summary>
public sealed class CurrencyData
{
    private readonly CurrencyType _type;
    private readonly Sprite? _resourceIcon;

    public CurrencyData(CurrencyType type, Sprite? resourceIcon)
    {
        _type = type;
        _resourceIcon = resourceIcon;
    }

    public CurrencyType Type => _type;

    public Sprite? ResourceIcon => _resourceIcon;
}
