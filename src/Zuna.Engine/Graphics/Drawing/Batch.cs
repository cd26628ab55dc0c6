namespace Zuna.Engine;

/// <summary>One draw call: a run of indices, with a brush, seen through a camera.</summary>
/// <param name="Brush">How it is coloured.</param>
/// <param name="Pass">Which of the list's views it is seen through. Depth starts afresh with each.</param>
/// <param name="Clip">The pixels that it may touch, from the lower left.</param>
/// <param name="FirstIndex">Where its indices start.</param>
public record struct Batch(Brush Brush, int Pass, PixelBox Clip, int FirstIndex)
{
    public int IndexCount { get; internal set; }

    /// <summary>Nothing shows through any of it, so it needs no blending.</summary>
    public bool IsOpaque { get; internal set; }

    /// <summary>The version of the brush's texture, so that a changed picture makes a changed list.</summary>
    internal int TextureVersion { get; set; }
}
