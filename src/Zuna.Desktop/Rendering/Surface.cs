using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>Where lists are drawn: a multisampled framebuffer and the plain one that it resolves to, remade when the size changes.</summary>
internal sealed class Surface(GL gl) : IDisposable
{
    private const int Samples = 4;

    private Framebuffer? _multisampled;
    private Framebuffer? _resolved;

    public void Begin(int width, int height)
    {
        if (_multisampled?.Width != width || _multisampled.Height != height)
        {
            Dispose();
            (_multisampled, _resolved) = (new Framebuffer(gl, width, height, Samples), new Framebuffer(gl, width, height, 0));
        }

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _multisampled.Handle);
        gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    public void ClearDepth() => _multisampled!.ClearDepth();

    /// <returns>The framebuffer that holds the finished picture.</returns>
    public Framebuffer End()
    {
        _multisampled!.CopyTo(_resolved!.Handle);
        return _resolved;
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _resolved?.Dispose();
    }
}
