using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>. <see cref="value"/> is the chosen index: setting it clamps it
/// into the options, shows the choice in <see cref="captionText"/> (and <see cref="captionImage"/>) and
/// runs <see cref="onValueChanged"/> when it changed; with no options it stays as it is. A click opens
/// the list below the dropdown (above it when there is no room); clicking an entry chooses it,
/// clicking anywhere else closes the list. <see cref="ClearOptions"/> keeps the chosen index, so a
/// list refilled with as many entries keeps its choice.
/// </summary>
public class Dropdown : Selectable
{
    public List<OptionData> options = new();
    public Text? captionText;
    public Image? captionImage;
    public DropdownEvent onValueChanged = new();
    /// <summary>Height of one entry of the open list, in canvas units; 0 uses the dropdown's height.</summary>
    public float itemHeight;
    /// <summary>At most this many entries show at once; the wheel scrolls the rest.</summary>
    public int maxVisibleItems = 8;
    private int valueIndex;

    [NonSerialized] internal bool expanded;
    [NonSerialized] internal int firstShown;

    public int value
    {
        get => valueIndex;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool sendCallback)
    {
        if (options.Count == 0 || v == valueIndex) return;
        int nv = Mathf.Clamp(v, 0, options.Count - 1);
        if (nv == valueIndex) return;
        valueIndex = nv;
        RefreshShownValue();
        if (sendCallback) onValueChanged.Invoke(valueIndex);
    }

    /// <summary>Shows the chosen entry in the caption (an empty caption when there are no options).</summary>
    public void RefreshShownValue()
    {
        OptionData? data = options.Count > 0 ? options[Mathf.Clamp(valueIndex, 0, options.Count - 1)] : null;
        if (captionText != null) captionText.text = data?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = data?.image;
            captionImage.enabled = captionImage.sprite != null;
        }
    }

    public void AddOptions(List<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (string t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        Hide();
        RefreshShownValue();
    }

    public void Show()
    {
        if (!IsInteractable() || options.Count == 0) return;
        expanded = true;
        int visible = Math.Max(1, maxVisibleItems);
        firstShown = Mathf.Clamp(valueIndex - visible / 2, 0, Math.Max(0, options.Count - visible));
        if (EventSystem.openDropdown != null && EventSystem.openDropdown != this) EventSystem.openDropdown.Hide();
        EventSystem.openDropdown = this;
    }

    public void Hide()
    {
        expanded = false;
        if (EventSystem.openDropdown == this) EventSystem.openDropdown = null;
    }

    public bool isExpanded => expanded;

    public override void OnDisable() => Hide();

    internal override void Click(Vector2 p)
    {
        if (!IsInteractable()) return;
        if (expanded) Hide(); else Show();
    }

    internal int visibleCount => Math.Min(options.Count - firstShown, Math.Max(1, maxVisibleItems));

    internal float ItemHeight()
    {
        if (itemHeight > 0) return itemHeight;
        return MathF.Max(24f, rectTransform.rect.height);
    }

    /// <summary>The open list's rectangle in canvas space: below the dropdown, or above when it would
    /// leave the canvas.</summary>
    internal Rect ListRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rectTransform.GetCanvasCorners(c);
        float xMin = MathF.Min(c[0].X, c[1].X), xMax = MathF.Max(c[2].X, c[3].X);
        float yMin = MathF.Min(c[0].Y, c[3].Y), yMax = MathF.Max(c[1].Y, c[2].Y);
        float h = ItemHeight() * visibleCount;
        float bottom = yMin - h;
        if (bottom < -Canvas.ReferenceHeight / 2f && yMax + h <= Canvas.ReferenceHeight / 2f) bottom = yMax;
        return new Rect(xMin, bottom, xMax - xMin, h);
    }

    /// <summary>The option index under a canvas point of the open list, or -1.</summary>
    internal int ItemAt(Vector2 p)
    {
        Rect r = ListRect();
        if (!r.Contains(p)) return -1;
        int row = (int)((r.yMax - p.Y) / ItemHeight());
        row = Mathf.Clamp(row, 0, visibleCount - 1);
        return firstShown + row;
    }

    internal void ScrollList(float wheel)
    {
        int visible = Math.Max(1, maxVisibleItems);
        int step = wheel > 0 ? -1 : 1;
        firstShown = Mathf.Clamp(firstShown + step, 0, Math.Max(0, options.Count - visible));
    }

    /// <summary>A choice from the open list, as the mouse makes it.</summary>
    internal void Choose(int index)
    {
        Hide();
        value = index;
    }
}
