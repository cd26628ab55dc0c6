using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>
/// Where lists are drawn, remade when the size changes. Multisampling nearly doubles a software renderer's work, so only a list
/// that needs it goes through the multisampled framebuffer. Each framebuffer is made when a list first needs it.
/// </summary>
internal sealed class Surface(GL gl) : IDisposable
{
    private const int Samples = 4;

    private (int Width, int Height) _size;
    private Framebuffer? _plain;
    private Framebuffer? _multisampled;
    private Framebuffer? _ground;

    /// <summary>How many framebuffers it holds.</summary>
    public int Framebuffers => (_plain is null ? 0 : 1) + (_multisampled is null ? 0 : 1) + (_ground is null ? 0 : 1);

    /// <summary>Where the picture of the window's still ground is kept, without samples; made if need be.</summary>
    public Framebuffer Ground => _ground ??= Make(0);

    /// <summary>Whether it holds the multisampled framebuffer.</summary>
    public bool HoldsSamples => _multisampled is not null;

    /// <summary>Whether it has the list's size already.</summary>
    public bool Holds(DrawList list) => _size == (list.Width, list.Height);

    /// <returns>The framebuffer to draw the list in, bound.</returns>
    public Framebuffer Begin(DrawList list)
    {
        if (!Holds(list))
        {
            Dispose();
            (_size, _plain, _multisampled, _ground) = ((list.Width, list.Height), null, null, null);
        }

        var target = list.HasHardEdges ? _multisampled ??= Make(Samples) : _plain ??= Make(0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Handle);
        gl.Viewport(0, 0, (uint)list.Width, (uint)list.Height);
        return target;
    }

    /// <returns>The framebuffer that holds the finished picture with one sample a pixel.</returns>
    public Framebuffer Resolve(Framebuffer target)
    {
        if (target == _plain)
            return _plain;

        _plain ??= Make(0);
        target.CopyTo(_plain.Handle);
        return _plain;
    }

    /// <summary>
    /// Gives its framebuffers back, keeping its size: each frame draws the whole picture, so the next one is made afresh when it is
    /// first needed, as at the start.
    /// </summary>
    public void Release()
    {
        Dispose();
        (_plain, _multisampled, _ground) = (null, null, null);
    }

    /// <summary>Gives back the multisampled framebuffer, which the next list that needs it makes again.</summary>
    /// <returns>The bytes given back.</returns>
    public long ReleaseSamples()
    {
        var bytes = _multisampled?.Bytes ?? 0;
        _multisampled?.Dispose();
        _multisampled = null;
        return bytes;
    }

    /// <summary>Gives back where the ground was kept, for a picture that does not keep one.</summary>
    public void ReleaseGround()
    {
        _ground?.Dispose();
        _ground = null;
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _plain?.Dispose();
        _ground?.Dispose();
    }

    private Framebuffer Make(int samples) => new(gl, _size.Width, _size.Height, samples);
}
