/*
 * Keeps a chosen index into a list of options and shows that option in an optional caption text
 * and image. A click toggles between Show, which builds the list objects under this element, and
 * Hide, which destroys them. Choosing an item goes through Set, as do the value property and
 * SetValueWithoutNotify, so clamping, caption refresh and notification follow one path. The list
 * is built from the options as they are when it opens, so later changes to them appear only after
 * it is closed and reopened.
 */
namespace Pawstand.Engine.UI;

/// <summary>
/// Shows the chosen option; a tap opens the list of options under it (options may be added at run time),
/// a tap on an option chooses it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Index into options, 0 when there are none. Editing options directly can leave it out of
    /// range until the next Set, which RefreshShownValue tolerates.
    /// </summary>
    private int _value;
    private SceneObject? _list;

    public UiText? captionText;
    public UiImage? captionImage;
    public float itemHeight = 80f;
    public Color listColor = new(0.12f, 0.12f, 0.16f, 0.96f);
    public Color itemTextColor = Color.white;
    public float itemFontSize = 36f;

    /// <summary>
    /// Changing this list directly does not update the caption; call RefreshShownValue afterwards.
    /// </summary>
    public List<DropdownOption> options { get; } = new();

    public UiEvent<int> onValueChanged { get; } = new();

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>
    /// The reference can outlive the object if something else destroys the list, so both are
    /// checked.
    /// </summary>
    public bool IsExpanded => _list != null && !_list.IsDestroyed;

    /// <summary>The option buttons while the list is open, in option order.</summary>
    public IReadOnlyList<UiButton> Items { get; private set; } = Array.Empty<UiButton>();

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts)
            options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    /// <summary>
    /// Returns to index 0 without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // An index outside the options yields null, which blanks the caption instead of throwing.
        DropdownOption? o = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText != null)
            captionText.text = o?.text ?? string.Empty;
        if (captionImage != null)
        {
            captionImage.sprite = o?.image;
            // Switched off without a sprite, since an enabled image with none can still draw as a
            // plain rectangle.
            captionImage.enabled = o?.image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0)
            return;
        _list = SceneObject.CreateUi("Dropdown List", transform);
        var listRt = (RectTransform)_list.transform;
        // Anchored to the bottom edge with the pivot at its top, the list hangs below at the same
        // width; three options at 80 make it 240 high.
        listRt.anchorMin = new Vector2(0f, 0f);
        listRt.anchorMax = new Vector2(1f, 0f);
        listRt.pivot = new Vector2(0.5f, 1f);
        listRt.sizeDelta = new Vector2(0f, itemHeight * options.Count);
        listRt.anchoredPosition = Vector2.zero;
        _list.AddComponent<UiImage>().color = listColor;
        // Drawn and hit above its siblings' contents.
        Canvas c = _list.AddComponent<Canvas>();
        c.overrideSorting = true;
        c.sortingOrder = (transform.GetComponentInParent<Canvas>()?.sortingOrder ?? 0) + 1;

        var items = new List<UiButton>(options.Count);
        for (int i = 0; i < options.Count; i++)
        {
            // Each handler needs its own copy, because the lambdas would otherwise share i and all
            // see its final value, options.Count.
            int index = i;
            SceneObject item = SceneObject.CreateUi("Item " + i + ": " + options[i].text, listRt);
            var rt = (RectTransform)item.transform;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, itemHeight);
            // Rows stack downwards from the top: at height 80, item 2 sits at -160.
            rt.anchoredPosition = new Vector2(0f, -itemHeight * i);
            UiImage bg = item.AddComponent<UiImage>();
            bg.color = i == _value ? new Color(1f, 1f, 1f, 0.15f) : new Color(1f, 1f, 1f, 0.02f);
            UiButton button = item.AddComponent<UiButton>();
            button.onClick.AddListener(() =>
            {
                // Set runs before Hide, so onValueChanged listeners are called while the list is
                // still open.
                Set(index, true);
                Hide();
            });
            SceneObject label = SceneObject.CreateUi("Label", rt);
            ((RectTransform)label.transform).Stretch();
            UiText text = label.AddComponent<UiText>();
            text.text = options[i].text;
            text.fontSize = itemFontSize;
            text.color = itemTextColor;
            items.Add(button);
        }

        Items = items;
    }

    public void Hide()
    {
        if (_list != null && !_list.IsDestroyed)
            SceneObject.DestroyImmediate(_list);
        _list = null;
        Items = Array.Empty<UiButton>();
    }

    protected override void Start() => RefreshShownValue();

    /// <summary>
    /// Closes the list so that it is not still open when the dropdown is enabled again.
    /// </summary>
    protected override void OnDisable() => Hide();

    private void Set(int v, bool notify)
    {
        // With five options, 9 becomes 4 and -1 becomes 0. The empty case is separate because
        // Math.Clamp throws when the maximum, here -1, is below the minimum.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (_value == v)
        {
            // The same index raises no event, but its option's text or image may have changed, so
            // the caption is still refreshed.
            RefreshShownValue();
            return;
        }

        // Value and caption are updated before the event, so listeners already see the new choice.
        _value = v;
        RefreshShownValue();
        if (notify)
            onValueChanged.Invoke(v);
    }
}
