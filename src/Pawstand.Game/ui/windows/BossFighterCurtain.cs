using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>The boss picture of the location, shown before a boss fight and faded out as the fight begins.</summary>
public sealed class BossFighterCurtain : Behaviour
{
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public UiImage BossImage { get; set; } = null!;

    /// <summary>One picture per location, from the forest on (index = location - 1).</summary>
    public List<Sprite> BossSprites { get; } = new();

    public void Show(int index)
    {
        BossImage.sprite = BossSprites[index];
        CanvasGroup.Show();
    }

    public void Hide(float duration, float delay) => CanvasGroup.Hide(duration, delay);
}
