namespace Zuna.Engine;

/// <summary>A surface with transparency that a camera can render into, multisampled like the screen.</summary>
public sealed class RenderTarget(int width, int height) : IDisposable
{
    public int Width => width;

    public int Height => height;

    /// <summary>What was last rendered. It belongs to the target and changes with the next render that is done.</summary>
    public Texture Texture { get; } = new(width, height) { Mipmapped = true };

    public void Draw(DrawList list, IRenderer renderer) => renderer.Render(list, Texture.Overwrite());

    /// <summary>A copy of what was last rendered, which the caller owns.</summary>
    public Texture ReadBack() => Texture.Copy();

    public void Dispose() => Texture.Dispose();
}
