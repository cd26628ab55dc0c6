namespace ZunaRender;

/// <summary>The outline of one region, in its own colour: a bevel that catches the light, so that the region reads as one sheet.</summary>
public sealed class RegionView(PaletteController palette) : Component
{
    private const float LitEdge = 0.3f;
    private const float ShadedEdge = 0.55f;

    /// <summary>It fades in across the boundary, which hides the steps that multisampling leaves on the lattice's slopes.</summary>
    private static readonly (float Inset, float Alpha)[] _profile = [(-0.1f, 0), (0.08f, 1), (0.5f, 0)];

    /// <summary>Toward the upper left of the screen, in the lattice's local plane.</summary>
    private static readonly Vector2 _toLight = Vector2.Normalize(new(0.8f, 0.6f));

    public void DisplayRegion(Region region)
    {
        var color = palette.GetEdgeColorForIndex(region.Color - 1);
        // Paper in shade is lit by the paper around it, so its colour deepens rather than greys.
        var shade = Color.Lerp(color, color * color, 0.6f).Shaded(0.6f);
        var renderer = Node.GetOrAdd<MeshRenderer>();
        renderer.Material = palette.GetRegionMaterial(region.Color - 1);
        renderer.Mesh = OutlineMesh.Build(region.BoundingCoords, _profile, outward => Vector2.Dot(outward, _toLight) switch
        {
            > 0 and var facing => Color.Lerp(color, color.Shaded(1.35f), LitEdge * facing),
            var facing => Color.Lerp(color, shade, -ShadedEdge * facing),
        });
    }
}
