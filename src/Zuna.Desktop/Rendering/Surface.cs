using System.Diagnostics.CodeAnalysis;
using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>
/// Where lists are drawn, remade when the size changes. Multisampling nearly doubles a software renderer's work, so only a list
/// that needs it goes through the multisampled framebuffer.
/// </summary>
internal sealed class Surface(GL gl) : IDisposable
{
    private const int Samples = 4;

    private Framebuffer? _plain;
    private Framebuffer? _multisampled;

    /// <summary>Whether it has the list's size already.</summary>
    [MemberNotNullWhen(true, nameof(_plain))]
    public bool Holds(DrawList list) => _plain?.Width == list.Width && _plain.Height == list.Height;

    /// <returns>The framebuffer to draw the list in, bound.</returns>
    public Framebuffer Begin(DrawList list)
    {
        if (!Holds(list))
        {
            Dispose();
            (_plain, _multisampled) = (new Framebuffer(gl, list.Width, list.Height, 0), null);
        }

        var target = list.HasHardEdges ? _multisampled ??= new Framebuffer(gl, list.Width, list.Height, Samples) : _plain;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Handle);
        gl.Viewport(0, 0, (uint)list.Width, (uint)list.Height);
        return target;
    }

    /// <returns>The framebuffer that holds the finished picture.</returns>
    public Framebuffer Resolve(Framebuffer target)
    {
        if (target != _plain)
            target.CopyTo(_plain!.Handle);
        return _plain;
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _plain?.Dispose();
    }
}
