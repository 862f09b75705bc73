namespace Pawstand.Infrastructure.Windows;

/// <summary>What a window request does with a window it has just created.</summary>
public enum DoOnGet
{
    None = 0,
    Show = 10,
    Hide = 20,
}
