using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The intro comic: a dark page with three panels in a column, a caption and a skip button.</summary>
public static class ComixTemplates
{
    public static readonly Color PageColor = new(0.05f, 0.04f, 0.08f, 1f);

    public static void Build(ComixMediator window)
    {
        UiImage page = window.sceneObject.AddComponent<UiImage>();
        page.color = PageColor;
        page.raycastTarget = true;
        float[] heights = [560f, 0f, -560f];
        for (int i = 0; i < ComixSprites.Panels.Count; i++)
        {
            RectTransform rt = UiWidgets.Rect(window.transform, "Panel" + i, new Vector2(520f, 520f), new Vector2(i == 1 ? 180f : -180f, heights[i]));
            SkeletonGraphic panel = rt.sceneObject.AddComponent<SkeletonGraphic>();
            panel.sprite = Sprites.Get(ComixSprites.Panels[i]);
            panel.skeletonData = new SkeletonData("comix_panel_" + i,
                new SkeletonAnimationClip(ComixMediator.CreateAnimation, 1f), new SkeletonAnimationClip(ComixMediator.IdleAnimation, 2f));
            rt.sceneObject.SetActive(false);
            window.Panels.Add(panel);
        }

        window.Caption = UiWidgets.Text(window.transform, "Caption", "", 56f, new Vector2(1000f, 120f), new Vector2(0f, 860f));
        window.SkipButton = UiWidgets.Button(window.transform, "SkipButton", "Skip", new Vector2(260f, 120f), new Vector2(340f, -860f));
        // Skipping ends the comic on the tap itself, not after a press animation.
        window.SkipButton.IsAnimated = false;
    }
}
