namespace Zuna.Testing;

public sealed partial class TestGame
{
    private const float FaintestVisible = 0.05f;

    /// <summary>What can be read on the display, from the front to the back.</summary>
    public IEnumerable<string> VisibleTexts() => VisibleLabels().Select(label => label.Text.Trim());

    /// <summary>Whether a text, or the text of a key, can be read on the display.</summary>
    public bool Shows(string textOrKey) => VisibleLabels().Any(label => Says(label, textOrKey));

    /// <summary>The frontmost visible label with a text, or with the text of a key; failing that, the node of that name.</summary>
    public Node Locate(string textKeyOrName) =>
        VisibleLabels().FirstOrDefault(label => Says(label, textKeyOrName))?.Node
        ?? VisibleNodes().FirstOrDefault(node => node.Name == textKeyOrName)
        ?? throw new InvalidOperationException($"Nothing on the display is called \"{textKeyOrName}\". {Describe()}");

    /// <summary>Where the middle of a node is drawn; null when no camera sees it.</summary>
    public Vector2? ScreenPointOf(ISceneItem item) =>
        Read<Vector2?>(() => Camera.Seeing(item.Node.Layer) is { } camera ? MiddleOf(item.Node, camera) : null);

    /// <summary>Whether a node is active, not faded out, and has its middle on the display.</summary>
    public bool IsVisible(ISceneItem item) =>
        Read(() => item.Node.ActiveInHierarchy && Camera.Seeing(item.Node.Layer) is { } camera && IsVisible(item.Node, camera));

    private static bool Says(Label label, string textOrKey) =>
        label.Text.Trim().Equals((Texts.Has(textOrKey) ? Texts.Get(textOrKey) : textOrKey).Trim(), StringComparison.OrdinalIgnoreCase);

    private IEnumerable<Label> VisibleLabels() =>
        VisibleNodes().Select(node => node.Get<Label>()).OfType<Label>()
            .Where(label => label is { Enabled: true, Text.Length: > 0, Color.A: > FaintestVisible });

    /// <summary>From the front to the back.</summary>
    public List<Node> VisibleNodes() => Read(() =>
    {
        var cameras = Scenes.FindAll<Camera>().FindAll(camera => camera.IsRunning);
        return Scenes.Roots.SelectMany(root => root.SelfAndDescendants()).Where(node => node.ActiveInHierarchy).Reverse()
            .Select(node => (Node: node, Camera: cameras.Where(camera => camera.Layers.Includes(node.Layer)).MaxBy(camera => camera.Depth)))
            .Where(seen => seen.Camera is not null && IsVisible(seen.Node, seen.Camera))
            .OrderByDescending(seen => seen.Camera!.Depth)
            .Select(seen => seen.Node).ToList();
    });

    private static bool IsVisible(Node node, Camera camera) =>
        CanvasGroup.AlphaOf(node) > FaintestVisible
        && Math.Abs(node.WorldScale.X) > 0.001f
        && new Rect(Vector2.Zero, Display.Size).Contains(MiddleOf(node, camera));

    private static Vector2 MiddleOf(Node node, Camera camera) => camera.WorldToScreen(node.ToWorld(node.Rect.Center.WithZ(0)));
}
