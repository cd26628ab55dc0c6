namespace Zuna.Desktop;

/// <summary>One compiled form of the surface shader. Each does only what its brushes need, which a software renderer repays.</summary>
internal readonly record struct ShaderVariant(Shader Shader, bool Textured, bool Grain, bool Facets)
{
    public string Defines =>
        $"#define {Shader.ToString().ToUpperInvariant()}\n"
        + (Textured ? "#define TEXTURED\n" : "")
        + (Grain ? "#define GRAIN\n" : "")
        + (Facets ? "#define FACETS\n" : "");

    /// <summary>Every variant that a brush can ask for, the simplest first.</summary>
    public static IEnumerable<ShaderVariant> All =>
        from options in Enumerable.Range(0, 8)
        from shader in Enum.GetValues<Shader>()
        where shader != Shader.Paper
        select new ShaderVariant(shader, (options & 1) != 0, (options & 2) != 0, (options & 4) != 0);

    public static ShaderVariant For(in Brush brush) => new(brush.Shader, brush.Texture is not null, brush.Grain > 0, brush.Facets);
}
