namespace Zuna.Engine;

/// <summary>The host's renderer, as far as the game can ask things of it.</summary>
public interface IRenderer
{
    /// <summary>Draws a list off screen and reads it back as premultiplied RGBA, top row first.</summary>
    void Render(DrawList list, Span<byte> pixels);
}
