using Engine.Rendering;

namespace Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>: a text and an optional image.</summary>
[Serializable]
public class OptionData
{
    public string text = "";
    public Sprite? image;

    public OptionData() { }
    public OptionData(string text) { this.text = text ?? ""; }
    public OptionData(Sprite? image) { this.image = image; }
    public OptionData(string text, Sprite? image) { this.text = text ?? ""; this.image = image; }
}
