namespace Zuna.Engine;

/// <summary>Projects triangles along the light onto a plane. A shadow blurs as its caster rises, and is gone when it lies flat.</summary>
internal sealed class ShadowPainter(DrawContext context)
{
    private const float Darkest = 0.34f;
    private const float BlurPerHeight = 0.2f;

    /// <summary>In mipmap levels.</summary>
    private const float CutOutBlur = 3.5f;

    /// <summary>The height, as a share of a triangle's side, at which its shadow reaches full strength.</summary>
    private const float FullStrengthHeight = 0.25f;

    private static readonly Vector3 _ink = new(0.02f, 0.04f, 0.06f);

    private Vector3 _planePoint;
    private Vector3 _planeNormal;
    private Vector3 _rayPerHeight;
    private float _opacity;
    private bool _cutOut;

    /// <returns>Whether there is a shadow to draw.</returns>
    public bool Begin(Node plane, Light light, float opacity, in Brush caster)
    {
        _planePoint = plane.Position;
        _planeNormal = Vector3.Transform(-Vector3.UnitZ, plane.Rotation);
        var descent = -Vector3.Dot(light.Direction, _planeNormal);
        _rayPerHeight = light.Direction / descent;
        _opacity = Darkest * light.ShadowStrength * opacity;

        // A sticker's shape is in its texture, not in its triangles.
        _cutOut = caster is { Shader: not Shader.Pattern, Texture.IsDisposed: false } && !caster.Texture.IsOpaque;
        var brush = _cutOut ? new Brush(Shader.Silhouette, caster.Texture) { A = new Vector4(CutOutBlur) } : new Brush(Shader.Plain, null);
        return descent > 0 && _opacity > 0 && context.Use(brush);
    }

    public void Cast(ReadOnlySpan<int> corners, Vector3[] points, Vector2[] uv)
    {
        Span<Vector3> fallen = stackalloc Vector3[3];
        Span<float> heights = stackalloc float[3];
        for (var k = 0; k < 3; k++)
        {
            heights[k] = Math.Max(0, Vector3.Dot(points[corners[k]] - _planePoint, _planeNormal));
            fallen[k] = points[corners[k]] + _rayPerHeight * heights[k];
        }

        var side = Vector3.Distance(points[corners[0]], points[corners[1]]);
        if (_cutOut)
        {
            var vertices = context.List.AddPolygon(3);
            for (var k = 0; k < 3; k++)
                vertices[k] = At(fallen[k], Maths.Clamp01(heights[k] / side) * 0.6f) with { Uv = uv[corners[k]] };
        }
        else
        {
            CastSoft(fallen, heights, Maths.Clamp01(Math.Max(heights[0], Math.Max(heights[1], heights[2])) / (side * FullStrengthHeight)));
        }
    }

    /// <summary>Draws a dark core, and around it a skirt that fades to nothing and is rounded at the corners.</summary>
    private void CastSoft(ReadOnlySpan<Vector3> fallen, ReadOnlySpan<float> heights, float strength)
    {
        var spin = Vector3.Dot(Vector3.Cross(fallen[1] - fallen[0], fallen[2] - fallen[0]), _planeNormal);
        if (!(strength > 0) || spin == 0)
            return;

        var center = (fallen[0] + fallen[1] + fallen[2]) / 3;
        Span<Vertex> core = stackalloc Vertex[3];
        Span<Vector3> outward = stackalloc Vector3[3];
        for (var k = 0; k < 3; k++)
        {
            var inset = Math.Min(1, 2 * BlurPerHeight * heights[k] / Vector3.Distance(fallen[k], center));
            core[k] = At(Vector3.Lerp(fallen[k], center, inset), strength);
            outward[k] = Vector3.Normalize(Vector3.Cross(fallen[(k + 1) % 3] - fallen[k], _planeNormal)) * Math.Sign(spin);
        }

        core.CopyTo(context.List.AddPolygon(3));
        for (var k = 0; k < 3; k++)
        {
            var next = (k + 1) % 3;
            var blur = BlurPerHeight * heights[k];
            var skirt = context.List.AddPolygon(6);
            skirt[0] = core[k];
            skirt[1] = At(fallen[k] + outward[(k + 2) % 3] * blur, 0);
            skirt[2] = At(fallen[k] + Vector3.Normalize(fallen[k] - center) * blur, 0);
            skirt[3] = At(fallen[k] + outward[k] * blur, 0);
            skirt[4] = At(fallen[next] + outward[k] * BlurPerHeight * heights[next], 0);
            skirt[5] = core[next];
        }
    }

    private Vertex At(Vector3 point, float strength) =>
        new(point, default, default, default, Vertex.Pack(new Vector4(_ink, _opacity * strength)));
}
