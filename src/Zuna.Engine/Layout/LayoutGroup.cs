namespace Zuna.Engine;

/// <summary>
/// Places a node's active children, late in the frame. It writes only when its answer changes,
/// so a child may be tweened away from its place.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly WorldLocal<List<LayoutGroup>> _running = new(() => []);

    private readonly List<(Node Child, Rect Slot)> _placed = [];

    public Edges Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare: an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>Lays the children out now, for code that cannot wait for the end of the frame.</summary>
    public void Arrange()
    {
        var count = PlaceChildren();
        _placed.RemoveRange(count, _placed.Count - count);
    }

    internal static void ArrangeAll()
    {
        foreach (var group in _running.Value)
        {
            if (!group.IsArrangedByParent())
                Faults.Guard(group, static group => group.Arrange());
        }
    }

    protected static bool TakesPart(Node child) =>
        child is { Active: true, IsMarkedForDestruction: false } && child.Get<LayoutItem>() is not { Ignored: true };

    /// <returns>How many children it placed.</returns>
    protected abstract int PlaceChildren();

    /// <summary>Gives the n-th child that takes part its rectangle, in this node's space.</summary>
    protected void Place(int index, Node child, Rect slot)
    {
        if (index == _placed.Count)
            _placed.Add(default);

        // Measured from the middle, where children are anchored: a docked group that grows carries them along.
        var placement = (child, slot with { Min = slot.Min - Node.Rect.Center });
        if (_placed[index] != placement)
        {
            _placed[index] = placement;
            child.Size = slot.Size;
            child.LocalPosition = new Vector3(slot.Min + slot.Size * child.Pivot, child.LocalZ);
        }

        if (child.Get<LayoutGroup>() is { Enabled: true } nested)
            nested.Arrange();
    }

    protected override void OnEnable()
    {
        _placed.Clear();
        _running.Value.Add(this);
    }

    protected override void OnDisable() => _running.Value.Remove(this);

    private bool IsArrangedByParent() => Node.Parent?.Get<LayoutGroup>() is { IsRunning: true } && TakesPart(Node);
}
