namespace Zuna.Engine;

/// <summary>A row, left to right, or a column, top to bottom. A child keeps its own size unless it can be measured.</summary>
public sealed class StackLayout : LayoutGroup, ILayoutElement
{
    public Axis Axis { get; set; }

    public float Spacing { get; set; }

    /// <summary>The children share the stack's length equally.</summary>
    public bool ShareLength { get; set; }

    /// <summary>The children are as wide as a column, or as high as a row.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>The node takes the width of its contents.</summary>
    public bool FitWidth { get; set; }

    /// <summary>The node takes the height of its contents.</summary>
    public bool FitHeight { get; set; }

    private int Along => (int)Axis;

    private int Across => 1 - Along;

    public Vector2 Measure(float availableWidth)
    {
        var width = FitWidth ? availableWidth : Node.Width;
        var content = MeasureContent(width - Padding.Total.X).Size + Padding.Total;
        return new Vector2(FitWidth ? content.X : Node.Width, FitHeight ? content.Y : Node.Height);
    }

    protected override int PlaceChildren()
    {
        if ((FitWidth || FitHeight) && Node.Parent?.Get<LayoutGroup>() is null)
            Node.Size = Measure(float.PositiveInfinity);

        var area = Node.Rect.Inset(Padding);
        var (content, totalWeight) = MeasureContent(area.Width);
        var spare = area.Size[Along] - content[Along];
        var perWeight = totalWeight > 0 ? Math.Max(spare, 0) / totalWeight : 0;
        var offset = (spare - perWeight * totalWeight) * (Axis == Axis.Horizontal ? Alignment.X : 1 - Alignment.Y);

        var count = 0;
        foreach (var child in Node.ChildList)
        {
            if (!TakesPart(child))
                continue;

            var size = SizeOf(child, area.Width);
            size[Along] += perWeight * WeightOf(child);
            if (StretchAcross)
                size[Across] = area.Size[Across];

            var corner = area.Min + (area.Size - size) * Alignment;
            corner[Along] = Axis == Axis.Horizontal ? area.Min.X + offset : area.Max.Y - offset - size.Y;
            Place(count++, child, new Rect(corner, size));
            offset += size[Along] + Spacing;
        }

        return count;
    }

    private (Vector2 Size, float TotalWeight) MeasureContent(float width)
    {
        var (total, weight, gap) = (Vector2.Zero, 0f, 0f);
        foreach (var child in Node.ChildList)
        {
            if (!TakesPart(child))
                continue;

            var size = SizeOf(child, width);
            total[Along] += gap + size[Along];
            total[Across] = Math.Max(total[Across], size[Across]);
            weight += WeightOf(child);
            gap = Spacing;
        }

        return (total, weight);
    }

    private float WeightOf(Node child) => child.Get<LayoutItem>() is { Weight: > 0 } item ? item.Weight : ShareLength ? 1 : 0;

    private Vector2 SizeOf(Node child, float width)
    {
        var item = child.Get<LayoutItem>();
        var size = child.Size;
        if (item is not { FixedSize: true } && child.Get<ILayoutElement>() is { } element)
        {
            size = element.Measure(Axis == Axis.Vertical ? width : WeightOf(child) > 0 ? child.Width : float.PositiveInfinity);

            // A text in a column gets the whole width, so that it wraps as it was measured.
            if (Axis == Axis.Vertical && element is not StackLayout && !FitWidth)
                size.X = width;
        }

        if (WeightOf(child) > 0)
            size[Along] = 0;
        return Vector2.Max(size, item?.MinSize ?? Vector2.Zero);
    }
}
