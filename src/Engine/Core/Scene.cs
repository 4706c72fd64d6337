namespace Engine.Core;

/// <summary>A loaded scene: its build-list name and index.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
