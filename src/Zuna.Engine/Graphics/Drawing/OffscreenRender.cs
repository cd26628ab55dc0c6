namespace Zuna.Engine;

/// <summary>
/// What a camera saw when it was asked: composed at once, and rendered into a texture when the host next draws, or at the start of
/// the next frame if it draws none. On a host that cannot draw it is done at once, and the texture is left as it was.
/// </summary>
public sealed class OffscreenRender
{
    internal OffscreenRender(Texture texture, DrawList? list) => (Texture, List) = (texture, list);

    /// <summary>Where the picture goes. Disposing it withdraws a render that is not done yet.</summary>
    public Texture Texture { get; }

    /// <summary>Whether the texture holds the picture.</summary>
    public bool IsDone => List is null;

    /// <summary>What is still to be drawn.</summary>
    internal DrawList? List { get; set; }
}
