/*
 * Keeps the widgets of a card face and the ally it shows. Init stores the ally and picks a pair of
 * backgrounds by its rarity: one goes on the face, the other is only exposed through
 * CurrentSelectedSprite. The show, hide and notification calls pass straight to optional widgets
 * and do nothing when those are unset.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>The card face of the older crew screens: a background by rarity, the cat, its level and cards.</summary>
public sealed class WeaponCardView : Behaviour
{
    public CanvasGroup? CanvasGroup { get; set; }
    public UiImage? BgImage { get; set; }
    public UiImage? CatImage { get; set; }
    public UiImage? UpgradeArrowImage { get; set; }
    public UiText? WeaponNameText { get; set; }
    public UiText? WeaponLevelText { get; set; }
    public UiText? CardsAmount { get; set; }
    public NotificationUi? Notification { get; set; }
    public ProgressBar? CatUpgradeProgressBar { get; set; }
    public Sprite? CommonBg { get; set; }
    public Sprite? CommonSelectedBg { get; set; }
    public Sprite? RareBg { get; set; }
    public Sprite? RareSelectedBg { get; set; }
    public Sprite? EpicBg { get; set; }
    public Sprite? EpicSelectedBg { get; set; }

    /// <summary>
    /// Set by Init and cleared by Remove, which leaves the picture as it is.
    /// </summary>
    public SessionWeapon? SessionWeapon { get; private set; }

    public Sprite? CurrentSelectedSprite { get; private set; }

    public void Init(SessionWeapon ally)
    {
        SessionWeapon = ally;
        FillButtonView();
    }

    /// <summary>
    /// Well and Immortal share the epic pair. A rarity with no case gives null for both sprites,
    /// which replaces the former background instead of keeping it.
    /// </summary>
    public void SetBgImage(RareType rarity)
    {
        (Sprite? background, Sprite? selected) = rarity switch
        {
            RareType.Normal => (CommonBg, CommonSelectedBg),
            RareType.Unique => (RareBg, RareSelectedBg),
            RareType.Well or RareType.Immortal => (EpicBg, EpicSelectedBg),
            _ => ((Sprite?)null, (Sprite?)null),
        };
        if (BgImage != null)
            BgImage.sprite = background;
        CurrentSelectedSprite = selected;
    }

    public void Remove() => SessionWeapon = null;

    public void Show() => CanvasGroup?.Show();

    public void Hide() => CanvasGroup?.Hide();

    public void ShowNotification() => Notification?.Show();

    public void HideNotification() => Notification?.Hide();

    private void FillButtonView()
    {
        // The rarity is read at this moment; a later change shows only after another Init or
        // SetBgImage.
        if (SessionWeapon != null)
            SetBgImage(SessionWeapon.RareType);
    }
}
