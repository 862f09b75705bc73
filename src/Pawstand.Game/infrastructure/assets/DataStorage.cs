namespace Pawstand.Infrastructure.Assets;

/// <summary>The bundle of editor data handed to the start-up scope.</summary>
public sealed class DataStorage
{
    public required GlobalTimeData GlobalTimeData { get; set; }
    public required FlyResourceSpritesMap FlyResourceSpritesMap { get; set; }
    public required TemplateHub TemplateHub { get; set; }
    public required GameSettings GameSettings { get; set; }
}
