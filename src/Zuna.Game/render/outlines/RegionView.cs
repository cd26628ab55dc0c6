namespace ZunaRender;

/// <summary>The outline of one region, in its own colour: a bevel that catches the light, so that the region reads as one sheet.</summary>
public sealed class RegionView(PaletteController palette) : Component
{
    private const float Width = 0.5f;
    private const float LitEdge = 0.2f;
    private const float ShadedEdge = 0.32f;

    /// <summary>Toward the upper left of the screen, in the lattice's local plane.</summary>
    private static readonly Vector2 ToLight = Vector2.Normalize(new(0.8f, 0.6f));

    private MeshRenderer _renderer = null!;

    public void DisplayRegion(Region region)
    {
        var color = palette.GetEdgeColorForIndex(region.Color - 1);
        _renderer.Material = palette.GetRegionMaterial(region.Color - 1);
        _renderer.Mesh = OutlineMesh.Build(region.BoundingCoords, Width, outward =>
        {
            var facing = Vector2.Dot(outward, ToLight);
            var rim = facing > 0 ? Color.Lerp(color, Color.White, LitEdge * facing) : color.Shaded(1 + ShadedEdge * facing);
            return (rim, rim.WithAlpha(0));
        });
    }

    protected override void OnCreate() => _renderer = Node.Add<MeshRenderer>();
}
