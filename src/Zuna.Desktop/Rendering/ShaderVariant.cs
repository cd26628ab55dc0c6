namespace Zuna.Desktop;

/// <summary>One compiled form of the surface shader. Each does only what its brushes need, which a software renderer repays.</summary>
internal readonly record struct ShaderVariant(Shader Shader, bool Textured, bool Grain, bool Facets)
{
    public string Defines =>
        $"#define {Shader.ToString().ToUpperInvariant()}\n"
        + (Textured ? "#define TEXTURED\n" : "")
        + (Grain ? "#define GRAIN\n" : "")
        + (Facets ? "#define FACETS\n" : "");

    public static ShaderVariant For(in Brush brush) => new(brush.Shader, brush.Texture is not null, brush.Grain > 0, brush.Facets);
}
