namespace Zuna.Engine;

/// <summary>
/// What a camera saw when it was asked: composed at once, and rendered into a texture as the host draws the frame, or the next if
/// the frame has too many; if the host draws no frame, at the start of the next. On a host that cannot draw it is done at once, and
/// the texture is left as it was.
/// </summary>
public sealed class OffscreenRender
{
    internal OffscreenRender(Texture texture, DrawList? list) => (Texture, List) = (texture, list);

    /// <summary>Where the picture goes. Disposing it withdraws a render that is not done yet; a render that fails disposes it.</summary>
    public Texture Texture { get; }

    /// <summary>Whether the texture holds the picture.</summary>
    public bool IsDone => List is null;

    /// <summary>What is still to be drawn.</summary>
    internal DrawList? List { get; set; }
}
