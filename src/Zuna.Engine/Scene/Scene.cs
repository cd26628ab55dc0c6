namespace Zuna.Engine;

/// <summary>Root nodes that are loaded and unloaded together.</summary>
internal sealed class Scene(string name)
{
    public string Name => name;

    public List<Node> Roots { get; } = [];

    public bool IsUnloading { get; set; }
}
