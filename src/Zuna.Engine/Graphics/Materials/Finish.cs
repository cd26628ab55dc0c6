namespace Zuna.Engine;

/// <summary>
/// A material's properties, read once per change. Whatever can be is worked into the vertices, and only the rest goes into the
/// <see cref="Brush"/>, so that copies of a material still share a draw call.
/// </summary>
internal sealed class Finish
{
    /// <summary>A pattern's vertex colours are halved, and doubled by its shader, so that they can brighten it.</summary>
    private static readonly Vector4 _patternHeadroom = new(0.5f, 0.5f, 0.5f, 1);

    private int _version = -1;
    private Vector4 _facets;
    private bool _uprightFacets;

    /// <summary>The material's version that it was last read from.</summary>
    public int Version => _version;

    public Brush Brush { get; private set; }

    public Vector4 Tint { get; private set; }

    public float Lit { get; private set; }

    public Vector2 TextureScale { get; private set; }

    public Vector2 GrainScale { get; private set; }

    public Curl UpperCurl { get; private set; }

    public Curl LowerCurl { get; private set; }

    /// <summary>Whether it hides what lies behind it.</summary>
    public bool IsOpaque => Tint.W >= 1 && Brush.IsOpaque;

    public Vector2 LatticeAt(Vector2 uv) =>
        (_uprightFacets ? new Vector2(uv.Y, uv.X) : uv) * _facets.AsVector2() + new Vector2(_facets.Z, _facets.W);

    public Finish Refresh(Material material, int version)
    {
        if (version == _version)
            return this;

        (_version, _facets, _uprightFacets) = (version, material.GetVector("_Facets"), material.UprightFacets);
        var opacity = Math.Clamp(material.GetFloat("_Alpha") * material.GetFloat("_Fade"), 0, 1);
        var headroom = material.Shader == Shader.Pattern ? _patternHeadroom : Vector4.One;
        Tint = material.GetVector("_Color") * new Vector4(1, 1, 1, opacity) * headroom;
        Lit = material.GetFloat("_Lit");
        TextureScale = material.GetVector("_TextureScale").AsVector2();
        GrainScale = material.GetVector("_GrainScale").AsVector2();
        UpperCurl = new Curl(1, material.GetFloat("_AffectedStart1"), material.GetFloat("_Radius1"));
        LowerCurl = new Curl(-1, material.GetFloat("_AffectedStart2"), material.GetFloat("_Radius2"));

        var brush = new Brush(material.Shader, material.Texture, material.GetFloat("_Grain"), _facets != Vector4.Zero, material.Solid);
        Brush = material.Shader switch
        {
            Shader.Paper => brush with { Shader = Shader.Plain },
            Shader.Pattern => brush with
            {
                Texture = material.GetTexture("_Texture") ?? brush.Texture,
                A = material.GetVector("_BaseColor"),
            },
            Shader.Hexagon => brush with
            {
                Texture = null,
                A = new Vector4(material.GetFloat("_NormalStrength"), material.GetFloat("_Pressed"), material.GetFloat("_Shadow"), 0),
            },
            Shader.Sticker => brush with
            {
                A = material.GetVector("_ColorR"),
                B = material.GetVector("_ColorG"),
                C = material.GetVector("_ColorB"),
            },
            _ => brush,
        };
        return this;
    }
}
