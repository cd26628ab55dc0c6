namespace Zuna.Desktop;

/// <summary>One compiled form of the surface shader. Each does only what its brushes need, which a software renderer repays.</summary>
internal readonly record struct ShaderVariant(Shader Shader, bool Textured, bool Grain, bool Facets)
{
    public string Defines =>
        $"#define {Shader.ToString().ToUpperInvariant()}\n"
        + (Textured ? "#define TEXTURED\n" : "")
        + (Grain ? "#define GRAIN\n" : "")
        + (Facets ? "#define FACETS\n" : "");

    /// <summary>
    /// The variants that the game's brushes ask for, prepared in spare frame time after the start; each variant that a software
    /// renderer has compiled holds on to about a quarter of a megabyte, so any other is compiled in the frame that first draws it.
    /// </summary>
    public static IReadOnlyList<ShaderVariant> Prepared { get; } =
    [
        new(Shader.Plain, Textured: false, Grain: false, Facets: false),
        new(Shader.Plain, Textured: true, Grain: false, Facets: false),
        new(Shader.Plain, Textured: false, Grain: true, Facets: false),
        new(Shader.Plain, Textured: true, Grain: true, Facets: false),
        new(Shader.Plain, Textured: false, Grain: true, Facets: true),
        new(Shader.Plain, Textured: true, Grain: true, Facets: true),
        new(Shader.Pattern, Textured: true, Grain: true, Facets: false),
        new(Shader.Pattern, Textured: true, Grain: true, Facets: true),
        new(Shader.Hexagon, Textured: false, Grain: false, Facets: false),
        new(Shader.Hexagon, Textured: false, Grain: true, Facets: false),
        new(Shader.Sticker, Textured: true, Grain: false, Facets: false),
        new(Shader.Silhouette, Textured: true, Grain: false, Facets: false),
    ];

    /// <summary>Every variant that a brush can ask for, the simplest first.</summary>
    public static IEnumerable<ShaderVariant> All =>
        from options in Enumerable.Range(0, 8)
        from shader in Enum.GetValues<Shader>()
        where shader != Shader.Paper
        select new ShaderVariant(shader, (options & 1) != 0, (options & 2) != 0, (options & 4) != 0);

    public static ShaderVariant For(in Brush brush) => new(brush.Shader, brush.Texture is not null, brush.Grain > 0, brush.Facets);
}
