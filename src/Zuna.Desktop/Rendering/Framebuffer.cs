using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>A colour buffer of one size, which gets a depth buffer when it first needs one.</summary>
internal sealed class Framebuffer : IDisposable
{
    private readonly GL _gl;
    private readonly int _samples;
    private readonly List<uint> _buffers = [];

    public Framebuffer(GL gl, int width, int height, int samples)
    {
        (_gl, _samples, Handle, Width, Height) = (gl, samples, gl.GenFramebuffer(), width, height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        if (gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer) is not GLEnum.FramebufferComplete and var status)
            throw new InvalidOperationException($"A {width}x{height} framebuffer cannot be made: {status}.");
    }

    public uint Handle { get; }

    /// <summary>How many samples a pixel has; 0 if it is not multisampled.</summary>
    public int Samples => _samples;

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bytes of its buffers, four a sample in each.</summary>
    public long Bytes => 4L * Width * Height * Math.Max(_samples, 1) * _buffers.Count;

    /// <summary>The framebuffer must be bound.</summary>
    public void ClearDepth()
    {
        if (_buffers.Count == 1)
            Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        _gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Copies the picture, resolving its samples, to a place in another framebuffer; 0 is the window's.</summary>
    public void CopyTo(uint target, int x = 0, int y = 0)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        _gl.BlitFramebuffer(
            0, 0, Width, Height, x, y, x + Width, y + Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Handle);
        _gl.DeleteRenderbuffers([.. _buffers]);
    }

    private void Attach(FramebufferAttachment attachment, InternalFormat format)
    {
        _buffers.Add(_gl.GenRenderbuffer());
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _buffers[^1]);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)_samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, _buffers[^1]);
    }
}
