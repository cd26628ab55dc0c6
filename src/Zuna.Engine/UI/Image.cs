namespace Zuna.Engine;

/// <summary>Shows a sprite in its node's rectangle. Without one it shows its material, or else a plain rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>A plain fill of more pixels than this is worth a draw call of its own, which reads no texture.</summary>
    private const float LargeFill = 40_000;

    /// <summary>The farthest that a sprite, such as a shadow, reaches beyond its rectangle.</summary>
    private const float Overhang = 128;

    /// <summary>Half the extent of a hexagon of radius 1 with room for its shadow.</summary>
    private static readonly Vector2 _hexagonExtent = new(0.966f, 1.1f);

    public Sprite? Sprite { get; set; }

    /// <summary>Whether the sprite's border keeps its size while its middle stretches. Rounded shapes always do.</summary>
    public bool Sliced { get; set; }

    /// <summary>Whether the sprite keeps its proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMode Fill { get; set; }

    public float FillAmount { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>The strength of paper grain on it; 1 is that of the paper shaders.</summary>
    public float Grain { get; set; }

    internal override void Draw(DrawContext context, float alpha)
    {
        var (painter, rect, tint) = (context.Flats, Node.Rect, Tint(alpha));
        if (tint.W <= 0 || rect.Width <= 0 || rect.Height <= 0 || (Fill != FillMode.None && FillAmount == 0))
            return;
        if (!painter.Enter(Node, Rect.Around(rect.Center, rect.Size + new Vector2(2 * Overhang))))
        {
            TellIfNear(context, rect);
            return;
        }

        if (PreserveAspect && Sprite?.Size is { } natural)
            rect = Rect.Around(rect.Center, natural * Math.Min(rect.Width / natural.X, rect.Height / natural.Y));

        var resolution = Observe(painter.Scale, rect.Size);
        var isSolid = Sprite is null or SolidSprite;
        if (resolution.Steady)
        {
            // Plain fills snap both edges, so that neighbours meet; pictures keep one size, so that they do not wobble as they move.
            var min = painter.Snap(rect.Min);
            var size = isSolid ? painter.Snap(rect.Max) - min : resolution.PixelsFor(rect.Size) / painter.Scale;
            var snapped = new Rect(min, Vector2.Max(size, Vector2.One / painter.Scale));
            rect = painter.IsSquare && (isSolid || Vector2.Distance(size, rect.Size) * painter.Scale.X < 2) ? snapped : rect;
        }

        var finish = Material?.Finish;
        var brush = finish?.Brush ?? new Brush(Shader.Plain, null);
        var patch = Cut(context.Atlas, rect.Size, resolution, finish, ref brush);
        brush = brush with { Grain = Math.Max(Grain, brush.Grain), Solid = false };

        // Such as a panel slid out of view, whose edges would have the whole picture multisampled for nothing.
        if (!painter.Reaches(Rect.Between(rect.Min - patch.Outset, rect.Max + patch.Outset)))
        {
            TellIfNear(context, rect);
            return;
        }
        if (brush is { Shader: Shader.Plain, Texture: null } && tint.W >= 1 && Fill == FillMode.None && painter.CoversViewport(rect))
            context.List.Discard();
        var isOffGrid = !painter.IsSquare || !resolution.Steady;
        var isCutAslant = Fill is FillMode.Clockwise or FillMode.CounterClockwise && FillAmount < 1;
        context.List.HasHardEdges |= isCutAslant || (isOffGrid && (brush.HasHardEdge || (isSolid && Material is null)));
        if (painter.Use(brush, finish, rect))
            DrawFilled(painter, patch, rect, Vertex.Pack(tint));
    }

    /// <summary>A picture of its own that lies within a page of the view is named to the renderer, which may send it ahead.</summary>
    private void TellIfNear(DrawContext context, Rect rect)
    {
        if (Sprite is TextureSprite { Texture: { IsDisposed: false } texture } && context.Flats.IsNear(rect))
            context.List.AddNearby(texture);
    }

    /// <summary>Chooses the pixels to show, and gives the brush their texture.</summary>
    private Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, Finish? finish, ref Brush brush)
    {
        if (brush.Shader == Shader.Hexagon)
            return new Patch(atlas.White with { UvMin = -_hexagonExtent, UvMax = _hexagonExtent });

        var pixels = size * resolution.Scale;
        var isSolid = Sprite is null or SolidSprite;
        if (finish is { Brush.Texture: { } texture } && (isSolid || brush.Shader == Shader.Pattern))
        {
            texture.Sharpen(pixels.X / Math.Abs(finish.TextureScale.X));
            return new Patch(AtlasRegion.Whole(texture) with { UvMax = finish.TextureScale });
        }

        var patch = (Sprite ?? Sprite.Solid).Cut(atlas, size, resolution, Sliced);
        var isUntextured = isSolid && (pixels.X * pixels.Y > LargeFill || brush.Shader != Shader.Plain);
        brush = brush with { Texture = isUntextured ? null : patch.Region.Texture };
        return patch;
    }

    private void DrawFilled(FlatPainter painter, in Patch patch, Rect rect, uint color)
    {
        if (Fill == FillMode.None || FillAmount == 1)
        {
            painter.DrawPatch(patch, rect, color);
        }
        else if (Fill is FillMode.Clockwise or FillMode.CounterClockwise)
        {
            // Half planes can only cut out wedges of up to half a turn.
            for (var from = 0f; from < FillAmount; from += 0.5f)
                painter.DrawPatch(patch, rect, color, [Spoke(rect, from, 1), Spoke(rect, Math.Min(FillAmount, from + 0.5f), -1)]);
        }
        else
        {
            var growth = Fill switch
            {
                FillMode.Right => Vector2.UnitX,
                FillMode.Left => -Vector2.UnitX,
                FillMode.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            painter.DrawPatch(patch, rect, color, [new HalfPlane(rect.Center + growth * rect.Size * (FillAmount - 0.5f), -growth)]);
        }
    }

    /// <summary>What lies ahead of (1) or behind (-1) the spoke that is some share of a turn from the top.</summary>
    private HalfPlane Spoke(Rect rect, float turns, float side)
    {
        var (sin, cos) = float.SinCosPi(2 * turns);
        return new HalfPlane(rect.Center, new Vector2(Fill == FillMode.Clockwise ? cos : -cos, -sin) * side);
    }
}
