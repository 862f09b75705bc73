using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The level-end curtain: the win and defeat banners, the boss picture over a dark cover, the level-up banner.</summary>
public static class CurtainTemplates
{
    public static readonly Color BossCoverColor = new(0.06f, 0.04f, 0.10f, 0.80f);

    public static void Build(SmallCurtainMediator window)
    {
        // The window itself never hides or blocks; its pictures do the showing.
        window.Group.alpha = 1f;
        window.Group.interactable = false;
        window.Group.blocksRaycasts = false;

        RectTransform boss = UiWidgets.Rect(window.transform, "BossFighterCurtain", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        UiImage cover = boss.sceneObject.AddComponent<UiImage>();
        cover.color = BossCoverColor;
        cover.raycastTarget = false;
        CanvasGroup bossGroup = boss.sceneObject.AddComponent<CanvasGroup>();
        bossGroup.alpha = 0f;
        bossGroup.blocksRaycasts = false;
        UiImage bossImage = UiWidgets.Picture(boss, "BossImage", CurtainSprites.Bosses[0], new Vector2(760f, 760f), new Vector2(0f, 120f));
        UiWidgets.Text(boss, "BossTitle", "BOSS", 150f, new Vector2(1000f, 200f), new Vector2(0f, -390f), new Color(1f, 0.35f, 0.3f));
        BossFighterCurtain curtain = boss.sceneObject.AddComponent<BossFighterCurtain>();
        curtain.CanvasGroup = bossGroup;
        curtain.BossImage = bossImage;
        foreach (string name in CurtainSprites.Bosses)
            curtain.BossSprites.Add(Sprites.Get(name));
        window.BossFighterCurtain = curtain;

        RectTransform result = UiWidgets.Rect(window.transform, "WinLoseView", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        CanvasGroup resultGroup = result.sceneObject.AddComponent<CanvasGroup>();
        resultGroup.alpha = 0f;
        resultGroup.blocksRaycasts = false;
        WinLoseView view = result.sceneObject.AddComponent<WinLoseView>();
        view.CanvasGroupWinLose = resultGroup;
        view.WinGraphic = Banner(result, "Win", CurtainSprites.Win, "Victory!", new Color(1f, 0.95f, 0.75f), VictoryRim);
        view.LoseGraphic = Banner(result, "Lose", CurtainSprites.Lose, "Defeat", new Color(0.92f, 0.92f, 0.95f), DefeatRim);
        window.WinLoseView = view;

        var display = window.sceneObject.AddComponent<PlayerLevelUpAnimationDisplay>();
        // Smaller than the result banners, over the battle ground: it may play while the HUD's panels are open.
        display.LevelUpGraphic = Banner(window.transform, "LevelUp", CurtainSprites.LevelUp, "Level up!", Color.white, LevelUpRim, new Vector2(0f, 160f));
        display.LevelUpGraphic.transform.localScale = Vector3.zero;
        ((RectTransform)display.LevelUpGraphic.transform).sizeDelta = new Vector2(LevelUpScale * BannerSize.x, LevelUpScale * BannerSize.y);
        // The label shrinks with the banner, and so does its drop onto the ribbon.
        var levelUpLabel = (RectTransform)display.LevelUpGraphic.transform.GetChild(0);
        levelUpLabel.localScale = new Vector3(LevelUpScale, LevelUpScale, 1f);
        levelUpLabel.anchoredPosition = LevelUpScale * LabelOffset;
        window.PlayerLevelUpAnimationDisplay = display;
    }

    // The banners' ribbons are drawn in a warm gold, a slate grey and a sky blue: their labels get a rim of the ribbon's dark shade.
    private static readonly Color VictoryRim = new(0.42f, 0.22f, 0.04f, 1f);
    private static readonly Color DefeatRim = new(0.2f, 0.21f, 0.27f, 1f);
    private static readonly Color LevelUpRim = new(0.08f, 0.2f, 0.45f, 1f);
    private static readonly Vector2 BannerSize = new(1000f, 586f);
    private static readonly Vector2 LabelOffset = new(0f, -100f);
    private const float LevelUpScale = 0.52f;

    private static CurtainAnimation Banner(Transform parent, string name, string sprite, string label, Color labelColor, Color rim, Vector2 position = default)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, BannerSize, position == default ? new Vector2(0f, 200f) : position);
        rt.sceneObject.SetActive(false);
        UiImage image = rt.sceneObject.AddComponent<UiImage>();
        image.sprite = Sprites.Get(sprite);
        image.raycastTarget = false;
        UiText text = UiWidgets.Text(rt, "Label", label, 110f, new Vector2(820f, 180f), LabelOffset, labelColor);
        // A longer word (or its Russian form) shrinks to the ribbon rather than running off it.
        text.enableWordWrapping = false;
        text.enableAutoSizing = true;
        text.fontSizeMin = 40f;
        text.fontSizeMax = 110f;
        text.outlineColor = rim;
        text.outlineWidth = 6f;
        rt.localScale = Vector3.zero;
        return rt.sceneObject.AddComponent<CurtainAnimation>();
    }
}
