namespace Zuna.Engine;

/// <summary>Keeps the pixels of textures that have left theirs with it: a renderer's copies of them.</summary>
public interface IPixelKeeper
{
    /// <summary>Fills <paramref name="pixels"/> with those of <paramref name="texture"/>, top row first.</summary>
    void ReadBack(Texture texture, Span<byte> pixels);
}
