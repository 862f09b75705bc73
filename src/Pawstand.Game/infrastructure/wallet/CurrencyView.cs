/*
 * Keeps a local count for one currency and writes it to a text, with negative values shown as
 * zero. Init binds the counter and copies the wallet's count; later gains, losses and direct sets
 * move the local number alone, until UpdateResourceMetaCount reads the wallet again. RefreshText
 * draws the number and also decides whether the scene object is active. That is separate from the
 * canvas group, which Show, Hide, gains and the end of a pulse switch.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Infrastructure.Wallet;

/// <summary>
/// One counter of the currency bar. It shows its own count, apart from the wallet, so a gain can be counted when its
/// flying icons arrive.
/// </summary>
public sealed class CurrencyView : Behaviour
{
    private const float PulseScale = 1.35f;
    private const float PulseUpTime = 0.25f;
    private const float PulseDownTime = 0.3f;
    /// <summary>
    /// Runs from the end of the pulse, so a counter shown for a gain goes after 0.25 + 0.3 + 0.25 =
    /// 0.8 seconds.
    /// </summary>
    private const float HideDelay = 0.25f;

    private UiImage? _resourceIcon;
    private CanvasGroup? _elementCanvas;
    private UiText? _resourceCountText;
    private bool _shrink;
    private bool _autoHide;
    /// <summary>
    /// Set by Hide and cleared by Show. While it is set, a gain shows the counter briefly and the
    /// pulse's end hides it again.
    /// </summary>
    private bool _isShowForUpdate;
    private int _currentResourceCount;
    private CurrencyData? _resourceData;
    private CurrencyService? _currencyService;
    private bool _isFly;

    public UiImage? ResourceIcon { get => _resourceIcon; set => _resourceIcon = value; }

    public CanvasGroup? ElementCanvas { get => _elementCanvas; set => _elementCanvas = value; }

    public UiText? ResourceCountText { get => _resourceCountText; set => _resourceCountText = value; }

    public CurrencyType Type => _resourceData?.Type ?? default;

    public Transform? Transform => _resourceIcon?.transform;

    /// <summary>The count shown, which may run ahead of the text while a gain is flying.</summary>
    public int ShownCount => _currentResourceCount;

    public bool IsFly => _isFly;

    public void Init(CurrencyData resourceData, bool autoHide, bool shrink, CurrencyService currencyService)
    {
        // The fields come first, because the refresh at the end reads the currency, the service
        // and both display flags.
        _resourceData = resourceData;
        _autoHide = autoHide;
        _shrink = shrink;
        _currencyService = currencyService;
        SetIcon();
        UpdateResourceMetaCount();
    }

    public void SetIcon()
    {
        if (_resourceData != null && _resourceIcon != null)
            _resourceIcon.sprite = _resourceData.ResourceIcon;
    }

    public void UpdateResourceMetaCount()
    {
        if (_currencyService != null && _resourceData != null)
            _currentResourceCount = _currencyService.GetResourceCount(_resourceData.Type);
        RefreshText();
    }

    public void Show()
    {
        SetGroupVisible(true);
        _isShowForUpdate = false;
    }

    public void Hide()
    {
        SetGroupVisible(false);
        _isShowForUpdate = true;
    }

    public void UpdateResourceUiView(int value)
    {
        // The count grows before the flight check: with 10 shown, a gain of 5 in flight makes
        // ShownCount 15 while the text stays at 10 until a later refresh.
        _currentResourceCount += value;
        SetGroupVisible(true);
        if (_isFly)
            return;
        ScaleIcon();
        RefreshText();
    }

    public void UpdateView()
    {
        ScaleIcon();
        RefreshText();
    }

    /// <summary>
    /// Clearing the flag redraws nothing; UpdateView writes the waiting count and starts the pulse.
    /// </summary>
    public void SetFly(bool isFly) => _isFly = isFly;

    public void SubtractResource(int value)
    {
        // The field may go negative and keeps the debt: 3 less 5 shows 0, and a gain of 4 then
        // shows 2.
        _currentResourceCount -= value;
        ScaleIcon();
        RefreshText();
    }

    public void SetResourceCount(int value)
    {
        _currentResourceCount = value;
        RefreshText();
    }

    /// <summary>
    /// A forced show lasts until the next RefreshText, which calls this unforced and lets auto-hide
    /// decide again.
    /// </summary>
    public void SetCanvasShow(bool force) => sceneObject.SetActive(!_autoHide || force || _currentResourceCount > 0);

    public void RefreshText()
    {
        int n = _currentResourceCount < 0 ? 0 : _currentResourceCount;
        if (_resourceCountText != null)
            _resourceCountText.text = _shrink ? n.ToShortString() : n.ToString(CultureInfo.InvariantCulture);
        SetCanvasShow(false);
    }

    public void ScaleIcon()
    {
        if (_resourceIcon == null)
            return;
        Transform icon = _resourceIcon.transform;
        // The pulse and the delayed hide both carry the icon as target, so a new pulse ends either
        // one still pending.
        icon.DOKill();
        Sequence pulse = Tweens.Sequence();
        pulse.Append(icon.DOScale(PulseScale, PulseUpTime).SetEase(Ease.OutQuint));
        pulse.Append(icon.DOScale(1f, PulseDownTime));
        pulse.OnComplete(() =>
        {
            // The same test runs again after the delay, since Show or a new flight may come in
            // between.
            if (_isShowForUpdate && !_isFly)
                Tweens.Sequence().AppendInterval(HideDelay).AppendCallback(HideAfterUpdate).SetTarget(icon).SetLink(sceneObject);
        });
        pulse.SetTarget(icon).SetLink(sceneObject);
    }

    // A counter shown only for its update hides again, unless it has been shown for good since (the shop opened).
    private void HideAfterUpdate()
    {
        if (_isShowForUpdate && !_isFly)
            SetGroupVisible(false);
    }

    // Shown and hidden at once, without animation.
    private void SetGroupVisible(bool visible)
    {
        if (_elementCanvas == null)
            return;
        _elementCanvas.alpha = visible ? 1f : 0f;
        _elementCanvas.interactable = visible;
        _elementCanvas.blocksRaycasts = visible;
    }
}
