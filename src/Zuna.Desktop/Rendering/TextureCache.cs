using System.Diagnostics;
using Silk.NET.OpenGL;
using Texture = Zuna.Engine.Texture;

namespace Zuna.Desktop;

/// <summary>
/// Keeps GL copies of the textures in use. A copy goes when its texture is disposed, or has not been drawn for a while: lists drawn
/// off screen, such as a run of thumbnails, do not count toward that, or they would push out all that the screen shows. A texture
/// that is only drawn leaves its pixels to its copy while it is in use, and has them back before the copy goes; a copy that holds
/// them without mipmaps stays until its texture is disposed or they are read. What is drawn on it meanwhile is sent to the copy a
/// rectangle at a time.
/// </summary>
internal sealed unsafe class TextureCache(GL gl) : IPixelKeeper, IDisposable
{
    /// <summary>How many lists are presented without a texture before its copy is dropped.</summary>
    private const int Patience = 30;

    /// <summary>How many bytes of pixels a list's sweep reads back at most, beyond the first texture's; the rest wait for the next.</summary>
    private const long ReadBackPerSweep = 2 << 20;

    /// <summary>Leans toward the larger of two mipmaps, which keeps shrunken pictures crisp.</summary>
    private const float SharpeningBias = -0.4f;

    private readonly Dictionary<Texture, Copy> _copies = [];
    private readonly Dictionary<Texture, Copy> _setAside = [];
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private uint _grain;
    private long _listsPresented;
    private int _sent;
    private long _sending;
    private long _mipmapping;

    public int Count => _copies.Count;

    /// <summary>The bytes of the copies that it holds, their mipmaps included.</summary>
    public long Bytes => _copies.Sum(pair => 4L * pair.Value.Size.Width * pair.Value.Size.Height * (pair.Key.Mipmapped ? 4 : 3) / 3);

    /// <summary>The bytes of the copies that it has deleted so far.</summary>
    public long BytesDeleted { get; private set; }

    /// <summary>How many textures it has sent whole so far, and the time on this thread that took, mipmaps included.</summary>
    public (int Count, TimeSpan Took, TimeSpan Mipmaps) Sent => (_sent, Stopwatch.GetElapsedTime(0, _sending), Stopwatch.GetElapsedTime(0, _mipmapping));

    /// <summary>Whether binding the texture would upload to its copy: it has none yet, or has changed since.</summary>
    public bool HasChanged(Texture texture) => !_copies.TryGetValue(texture, out var copy) || copy.Version != texture.Version;

    /// <summary>
    /// For a list drawn for the screen: the textures near its view count as in use, so that a copy sent ahead stays until the frame
    /// that shows it.
    /// </summary>
    public void KeepNear(IReadOnlyList<Texture> nearby)
    {
        foreach (var texture in nearby)
        {
            if (_copies.TryGetValue(texture, out var copy))
                copy.LastUsed = _listsPresented;
        }
    }

    /// <summary>
    /// Binds a texture to the picture unit, first uploading whatever has changed; <paramref name="ahead"/> for one that is sent before
    /// any list draws it.
    /// </summary>
    public void Bind(Texture texture, bool repeat, bool ahead = false)
    {
        if (!_copies.TryGetValue(texture, out var copy))
            _copies[texture] = copy = new Copy(gl.GenTexture());

        (copy.LastUsed, copy.SentAhead) = (_listsPresented, ahead && (copy.SentAhead || copy.Version != texture.Version));
        gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
        if (copy.Version != texture.Version)
            Upload(texture, copy);
        else if (texture.DrawnOnly && !texture.IsKeptByRenderer)
            texture.LeavePixelsWith(this);
        if (copy.Repeats != repeat)
        {
            copy.Repeats = repeat;
            Set(TextureParameterName.TextureWrapS, repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
            Set(TextureParameterName.TextureWrapT, repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        }
    }

    /// <summary>
    /// For a frame that is not drawn: a texture that has come to be only drawn since it was last bound leaves its pixels with its copy,
    /// if that holds them as they are.
    /// </summary>
    public void TakeStillPixels()
    {
        foreach (var (texture, copy) in _copies)
        {
            if (texture is { DrawnOnly: true, IsKeptByRenderer: false, IsDisposed: false } && copy.Version == texture.Version)
                texture.LeavePixelsWith(this);
        }
    }

    public void ReadBack(Texture texture, Span<byte> pixels)
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException($"The pixels of '{texture.Name}' are kept by a renderer on another thread.");

        gl.BindTexture(TextureTarget.Texture2D, _copies[texture].Handle);
        fixed (byte* into = pixels)
            gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.Rgba, PixelType.UnsignedByte, into);
    }

    /// <summary>Makes sure that the grain unit holds the paper's grain.</summary>
    public void BindGrain()
    {
        if (_grain != 0)
            return;

        gl.ActiveTexture(TextureUnit.Texture0 + SurfaceProgram.GrainUnit);
        gl.BindTexture(TextureTarget.Texture2D, _grain = gl.GenTexture());
        gl.TexImage2D<byte>(
            TextureTarget.Texture2D, 0, InternalFormat.R8, PaperGrain.Side, PaperGrain.Side, 0,
            PixelFormat.Red, PixelType.UnsignedByte, PaperGrain.Texels);
        Filter(PaperGrain.Texels, PaperGrain.Side, PaperGrain.Side, mipmapped: true);
        gl.ActiveTexture(TextureUnit.Texture0 + SurfaceProgram.PictureUnit);
    }

    /// <summary>Called after each list, with whether it was drawn for the screen.</summary>
    public void Sweep(bool presented)
    {
        if (presented)
            _listsPresented++;
        var readBack = 0L;
        foreach (var (texture, copy) in _copies)
        {
            if (texture.IsDisposed || (_listsPresented - copy.LastUsed > Patience && FreesByLettingGo(texture, copy)))
            {
                // A page of pictures goes out of use all at once, and reading all of it back in one frame would lengthen that frame.
                if (texture.IsKeptByRenderer)
                {
                    var bytes = 4L * texture.Width * texture.Height;
                    if (readBack > 0 && readBack + bytes > ReadBackPerSweep)
                        continue;
                    readBack += bytes;
                    _ = texture.Pixels;
                }

                gl.DeleteTexture(copy.Handle);
                BytesDeleted += 4L * copy.Size.Width * copy.Size.Height;
                _copies.Remove(texture);
            }
        }
    }

    /// <summary>
    /// Whether letting go of the copy of a texture that is not drawn frees memory. The pixels that a copy alone keeps come back to
    /// their texture first, so only its mipmaps are freed; without them, as an atlas's page has none, all that would follow is a
    /// read back now and a send again when the texture is next drawn, and for a moment both of its sets of pixels at once.
    /// </summary>
    private static bool FreesByLettingGo(Texture texture, Copy copy) => !texture.IsKeptByRenderer || copy.Mipmapped;

    /// <summary>
    /// For a test of the pictures: the copies sent ahead and not drawn since are put aside, so that the lists that follow send their
    /// own, until <see cref="TakeBackSetAside"/>.
    /// </summary>
    /// <returns>How many were put aside.</returns>
    internal int SetAsideSentAhead()
    {
        foreach (var (texture, copy) in _copies.Where(pair => pair.Value.SentAhead).ToList())
        {
            // Pixels that the copy keeps come back first, for the copy made in its place to have.
            if (texture.IsKeptByRenderer)
                _ = texture.Pixels;
            _copies.Remove(texture);
            _setAside[texture] = copy;
        }

        return _setAside.Count;
    }

    /// <summary>Has the copies put aside back, in place of those made meanwhile.</summary>
    internal void TakeBackSetAside()
    {
        foreach (var (texture, copy) in _setAside)
        {
            if (_copies.Remove(texture, out var made))
                gl.DeleteTexture(made.Handle);
            _copies[texture] = copy;
        }

        _setAside.Clear();
    }

    public void Dispose()
    {
        // Whatever it keeps goes back to its texture first.
        foreach (var texture in _copies.Keys.Where(texture => texture.IsKeptByRenderer))
            _ = texture.Pixels;
        gl.DeleteTextures([_grain, .. _copies.Values.Select(copy => copy.Handle)]);
        _copies.Clear();
    }

    private void Upload(Texture texture, Copy copy)
    {
        var (top, bottom) = texture.TakeChangedRows();

        // What it keeps the pixels of has only the rectangles drawn since to send, and goes on leaving the rest with the copy.
        if (texture.TakeEdits(this, UploadEdit))
        {
            copy.Version = texture.Version;
            return;
        }

        var began = Stopwatch.GetTimestamp();
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        fixed (byte* pixels = texture.Pixels)
        {
            if (copy.Size != (width, height))
            {
                gl.TexImage2D(
                    TextureTarget.Texture2D, 0, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }
            else
            {
                var changed = pixels + top * width * 4;
                gl.TexSubImage2D(
                    TextureTarget.Texture2D, 0, 0, top, width, (uint)(bottom - top), PixelFormat.Rgba, PixelType.UnsignedByte, changed);
            }
        }

        (copy.Version, copy.Size) = (texture.Version, (width, height));
        copy.Mipmapped |= texture.Mipmapped;
        var mipmaps = Stopwatch.GetTimestamp();
        Filter(texture.Pixels, texture.Width, texture.Height, texture.Mipmapped);
        texture.LeavePixelsWith(this);
        var ended = Stopwatch.GetTimestamp();
        (_sent, _sending, _mipmapping) = (_sent + 1, _sending + ended - began, _mipmapping + ended - mipmaps);
    }

    private void UploadEdit((int X, int Y, int Width, int Height) box, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* drawn = pixels)
        {
            gl.TexSubImage2D(
                TextureTarget.Texture2D, 0, box.X, box.Y, (uint)box.Width, (uint)box.Height, PixelFormat.Rgba, PixelType.UnsignedByte,
                drawn);
        }
    }

    private void Filter(ReadOnlySpan<byte> picture, int width, int height, bool mipmapped)
    {
        Set(TextureParameterName.TextureMinFilter, mipmapped ? GLEnum.LinearMipmapNearest : GLEnum.Linear);
        if (!mipmapped)
            return;

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, SharpeningBias);
        Mipmaps.Upload(gl, picture, width, height);
    }

    private void Set(TextureParameterName name, GLEnum value) => gl.TexParameter(TextureTarget.Texture2D, name, (int)value);

    private sealed record Copy(uint Handle)
    {
        public int Version { get; set; } = -1;

        public (uint Width, uint Height) Size { get; set; }

        public bool? Repeats { get; set; }

        /// <summary>Whether it has been sent mipmaps, which stay with it when its texture's pixels are sent again without.</summary>
        public bool Mipmapped { get; set; }

        public long LastUsed { get; set; }

        /// <summary>Whether it was sent before any list drew it, and none has since.</summary>
        public bool SentAhead { get; set; }
    }
}
