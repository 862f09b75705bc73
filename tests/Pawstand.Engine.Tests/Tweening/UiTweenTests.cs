/*
 * Checks the tween shortcuts on UI components through a headless host that runs whole frames, so
 * no test steps the tween runner itself. The host advances 0.1 s a frame, which puts a one-second
 * linear tween half way after five frames. Each test adds or uses a component on one shared
 * element, starts tweens on it, steps the host and reads the component's properties back.
 */
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Shortcuts of the UI toolkit's types, driven by the real frame loop.</summary>
public sealed class UiTweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the host exists before the element is created.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _obj = SceneObject.CreateUi("Element");

    private RectTransform Rect => (RectTransform)_obj.transform;

    public void Dispose() => _host.Dispose();

    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Graphic_fade_changes_only_the_alpha_and_keeps_later_colour_changes()
    {
        UiText text = _obj.AddComponent<UiText>();
        text.color = new Color(1f, 0f, 0f, 1f);
        text.DOFade(0f, 1f).SetEase(Ease.Linear);
        _host.Step(2);
        // Green is set with the alpha the fade has reached so far. The fade must keep the new
        // colour and write only its own channel in the next three frames.
        text.color = new Color(0f, 1f, 0f, text.color.a);
        _host.Step(3);

        Assert.Equal((0f, 1f, 0f), (text.color.r, text.color.g, text.color.b));
        Near(0.5f, text.color.a);
    }

    [Fact]
    public void Image_colour_and_fill_tween_and_are_killed_by_the_image()
    {
        UiImage image = _obj.AddComponent<UiImage>();
        image.color = Color.white;
        image.fillAmount = 0f;
        image.DOColor(new Color(0f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        _host.Step(5);

        Near(0.5f, image.color.r);
        Near(0.5f, image.color.a);
        Near(0.5f, image.fillAmount);
        // The count of 2 shows that both shortcuts register the image as their target. The frames
        // that follow must leave the fill at 0.5.
        Assert.Equal(2, image.DOKill());
        _host.Step(5);
        Near(0.5f, image.fillAmount);
    }

    [Fact]
    public void Group_fade_runs_on_unscaled_time_when_asked()
    {
        CanvasGroup group = _obj.AddComponent<CanvasGroup>();
        Time.timeScale = 0f;
        // With time scale 0 this scaled fade stands still. If it moved, it would pull the alpha
        // away from the 0.2 that the unscaled one reaches.
        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _host.Step(10);
        Assert.Equal(0.2f, group.alpha, 1e-4f);
    }

    [Fact]
    public void Anchored_position_tweens_move_only_their_axis()
    {
        Rect.anchoredPosition = new Vector2(10f, 20f);
        Rect.DOAnchorPosX(110f, 1f).SetEase(Ease.Linear);
        _host.Step(5);
        Assert.Equal(new Vector2(60f, 20f), Rect.anchoredPosition);

        // The X tween is only half done. Without this kill it would go on towards 110 while Y is
        // being checked.
        Rect.DOKill();
        Rect.DOAnchorPosY(-80f, 0.5f).SetEase(Ease.Linear);
        _host.Step(5);
        Assert.Equal(new Vector2(60f, -80f), Rect.anchoredPosition);

        Rect.DOAnchorPos(Vector2.zero, 0.2f);
        // The tween needs two frames, and the third is spare.
        _host.Step(3);
        Assert.Equal(Vector2.zero, Rect.anchoredPosition);
    }

    [Fact]
    public void Size_delta_tweens_to_the_end_size_and_dies_with_the_object()
    {
        Rect.sizeDelta = new Vector2(100f, 100f);
        // SetLink ties the tween's life to the element, so destroying the object ends it half way
        // without a kill call.
        Tweener<Vector2> t = Rect.DOSizeDelta(new Vector2(300f, 200f), 1f).SetEase(Ease.Linear).SetLink(_obj);
        _host.Step(5);
        Assert.Equal(new Vector2(200f, 150f), Rect.sizeDelta);

        SceneObject.Destroy(_obj);
        _host.Step(2);
        Assert.False(t.IsActive());
    }
}
