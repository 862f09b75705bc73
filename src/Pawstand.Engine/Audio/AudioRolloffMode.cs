namespace Pawstand.Engine;

/// <summary>Kept on sources for their settings; sounds are not positioned.</summary>
public enum AudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
