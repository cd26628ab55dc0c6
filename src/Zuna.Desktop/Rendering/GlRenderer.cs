using Silk.NET.OpenGL;
using Shader = Zuna.Engine.Shader;
using Texture = Zuna.Engine.Texture;

namespace Zuna.Desktop;

/// <summary>Draws the engine's lists with OpenGL 3.3, in the context that is current.</summary>
internal sealed unsafe class GlRenderer : IRenderer, IDisposable
{
    private static readonly Color _backdrop = Color.FromHex("0B1418");

    /// <summary>Pictures come in two sizes, the larger for patterned palettes, and a page of levels mixes them.</summary>
    private const int OffscreenSizes = 2;

    /// <summary>
    /// After this many frames, some 5 s, a still screen gives back its framebuffers; and pictures not rendered for as many frames,
    /// drawn or still, give back theirs on the next frame that is still. On a software renderer they are the process's own memory:
    /// the screen's 4x colour and depth are 25 MB at 768x1024. Making them again costs the frame that wakes several milliseconds,
    /// mostly in faulting in their pages afresh, so the wait is long enough that a player who stops to think between two moves does
    /// not pay it.
    /// </summary>
    public const int StillFrames = 150;

    /// <summary>
    /// A software renderer keeps what each of its last few batches of work drew with, and lets go of it only when it reuses that
    /// batch. It reuses the first one that is done, so a later one is reached only while those before it are busy. This many clears
    /// of the whole window, with no waiting between them, reach all of them: each keeps its threads busy for longer than sending the
    /// next takes.
    /// </summary>
    private const int BatchesToMoveOn = 8;

    /// <summary>
    /// How many textures near the view a still frame sends ahead at most: each costs the game's thread some milliseconds on a software
    /// renderer, mostly in making its mipmaps, and a page's thumbnails come over a few still frames.
    /// </summary>
    private const int SentAheadPerRest = 2;

    /// <summary>Copies of textures deleted since it last moved on that are worth moving on for.</summary>
    private const long BytesWorthMovingOn = 1 << 20;

    /// <summary>
    /// How many frames drawn in a row the memory of deleted copies waits for a still frame to be freed in, at most. Moving on keeps the
    /// driver's threads clearing the window for several milliseconds, which a still frame has to spare and a moving one takes from its
    /// own: a page of pictures goes out of use in the middle of the swipe that brings in the next.
    /// </summary>
    internal const int FramesToWaitForStill = 30;

    /// <summary>
    /// How many frames drawn in a row without samples the screen keeps its multisampled framebuffer for, half a second, before it
    /// gives it back: a screen turns to needing samples and back, as when tiles fly in, and making its 25 MB again costs the frame
    /// that needs them some milliseconds. The picture of the ground is kept only once that memory has been freed, so that the two
    /// are never held at once.
    /// </summary>
    internal const int FramesToKeepSamples = 30;

    private readonly GL _gl;
    private readonly Dictionary<ShaderVariant, SurfaceProgram> _programs = [];
    private readonly Queue<ShaderVariant> _unprepared = new(ShaderVariant.Prepared);
    private readonly HashSet<ShaderVariant> _drawn = [];
    private readonly TextureCache _textures;
    private readonly Surface _screen;
    private readonly Overdraw _overdraw;
    private readonly KeptGround _ground = new();

    /// <summary>The textures that the list being drawn has changed, and that are not sent yet.</summary>
    private readonly List<Texture> _unsent = [];

    /// <summary>A surface for each size of picture rendered lately, the latest first.</summary>
    private readonly List<Surface> _offscreen = [];
    private readonly uint _vertexArray;
    private readonly uint[] _buffers;
    private int[] _indices = [];
    private int _framesStill;
    private int _framesSinceRender;
    private long _bytesDeletedAtMoveOn;
    private int _framesOwingMoveOn;
    private int _framesWithoutSamples;
    private long _framebufferBytesDeleted;

    /// <summary>Whether the screen has given back its multisampled framebuffer since it last moved on, which frees its memory.</summary>
    private bool _samplesOwed;

    public GlRenderer(GL gl)
    {
        (_gl, _textures, _screen) = (gl, new TextureCache(gl), new Surface(gl));
        gl.BindVertexArray(_vertexArray = gl.GenVertexArray());
        _buffers = [gl.GenBuffer(), gl.GenBuffer()];
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffers[0]);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _buffers[1]);

        // The fields of a vertex in order: position, three pairs of coordinates, and four bytes of colour.
        ReadOnlySpan<int> parts = [3, 2, 2, 2, 4];
        for (int field = 0, offset = 0; field < parts.Length; offset += parts[field++] * sizeof(float))
        {
            var isColor = field == parts.Length - 1;
            var type = isColor ? VertexAttribPointerType.UnsignedByte : VertexAttribPointerType.Float;
            gl.EnableVertexAttribArray((uint)field);
            gl.VertexAttribPointer((uint)field, parts[field], type, isColor, (uint)sizeof(Vertex), (void*)offset);
        }

        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Dither);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _overdraw = new Overdraw(gl.GetInteger(GetPName.SubpixelBits));
    }

    /// <summary>The variants of the surface shader that it has drawn with.</summary>
    public IReadOnlySet<ShaderVariant> Drawn => _drawn;

    /// <summary>
    /// Whether it leaves out what a list draws but hides again, and clears only the depth that is used. Only a test of the pictures
    /// that this gives turns it off.
    /// </summary>
    internal bool LeavesOutWhatIsHidden { get; set; } = true;

    /// <summary>
    /// Whether it keeps the picture of a still ground that fills the window, rather than shading it again in each frame. Only a test
    /// of the pictures that this gives turns it off.
    /// </summary>
    internal bool KeepsTheGround { get; set; } = true;

    /// <summary>
    /// Whether it sends a changed texture just before the batch that first draws it, rather than before the whole list. Only a test
    /// of the pictures that this gives turns it off.
    /// </summary>
    internal bool SendsTexturesLate { get; set; } = true;

    /// <summary>
    /// Whether a still frame sends the textures near the view that are not sent yet, rather than leaving them to the frame that first
    /// draws them. Only a test of the pictures that this gives turns it off.
    /// </summary>
    internal bool SendsTexturesAhead { get; set; } = true;

    /// <summary>How many textures still frames have sent ahead.</summary>
    internal int TexturesSentAhead { get; private set; }

    /// <summary>
    /// For a test of the pictures: the lists that follow draw with copies of their own of the textures sent ahead and not drawn since,
    /// until <see cref="TakeBackSentAhead"/>.
    /// </summary>
    internal int SetAsideSentAhead() => _textures.SetAsideSentAhead();

    internal void TakeBackSentAhead() => _textures.TakeBackSetAside();

    /// <summary>How many lists have had a texture sent in the middle.</summary>
    internal int TexturesSentLate { get; private set; }

    /// <summary>How many times it has had the driver let go of what it deleted.</summary>
    internal int MovesOn { get; private set; }

    /// <summary>In how many frames it has copied in the picture of a ground that it kept.</summary>
    internal int GroundsCopied { get; private set; }

    /// <summary>How many batches of the last list it drew only in part, or not at all, because later ones hide the rest.</summary>
    internal int BatchesCut { get; private set; }

    /// <summary>How many quads of the last list it left out because later rectangles hide them.</summary>
    internal int QuadsHidden { get; private set; }

    /// <summary>How many framebuffers it holds, for the screen and for pictures.</summary>
    internal int Framebuffers => _screen.Framebuffers + _offscreen.Sum(surface => surface.Framebuffers);

    /// <summary>How many textures it holds copies of.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The bytes of the copies of textures that it holds, their mipmaps included.</summary>
    public long TextureBytes => _textures.Bytes;

    /// <summary>How many textures it has sent whole so far, and the time on this thread that took, mipmaps included.</summary>
    public (int Count, TimeSpan Took, TimeSpan Mipmaps) TexturesSent => _textures.Sent;

    /// <summary>
    /// Draws a list into the window's back buffer, centred on a dark backdrop. A multisampled picture is resolved straight into it:
    /// a copy of the whole picture costs a software renderer about as much as drawing a layer of it. One without samples is drawn
    /// apart all the same, since a software renderer compiles each shader again for the window's format, and holds on to both.
    /// </summary>
    public void Present(DrawList list, Letterbox letterbox)
    {
        var (picture, place) = (Draw(list, _screen, presented: true), letterbox.Picture);
        if (place.Width < letterbox.WindowWidth || place.Height < letterbox.WindowHeight)
        {
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            Clear(_backdrop);
        }

        picture.CopyTo(0, place.Left, place.Bottom);
        _framesStill = 0;
        _framesSinceRender++;
    }

    /// <summary>
    /// For a frame that is the same as the last, and so is not drawn again. The window's back buffer is free to use until the next
    /// frame is drawn, since that draws all of it. A few of the textures near the view of <paramref name="still"/>, the frame's own
    /// list, are sent ahead, so that the frame that first shows them has none to send.
    /// </summary>
    public void Rest(DrawList? still = null)
    {
        _textures.TakeStillPixels();
        var (screen, offscreen) = (++_framesStill == StillFrames, ++_framesSinceRender >= StillFrames && _offscreen.Count > 0);
        if (screen)
        {
            _screen.Release();
            _ground.Forget();
        }

        if (offscreen)
            ReleaseOffscreenSurfaces();

        // Once for all that was deleted and given back, and before any texture is sent ahead, so that their memory is free for it.
        if (screen || offscreen || OwesMoveOn)
            MoveOn();
        if (SendsTexturesAhead && still is not null)
            SendAhead(still.Nearby);
    }

    private void SendAhead(IReadOnlyList<Texture> nearby)
    {
        var sent = 0;
        foreach (var texture in nearby)
        {
            if (sent == SentAheadPerRest)
                break;
            if (texture.IsDisposed || !_textures.HasChanged(texture))
                continue;
            _textures.Bind(texture, texture.Repeat, ahead: true);
            sent++;
        }

        TexturesSentAhead += sent;
    }

    /// <summary>
    /// Called once the window's back buffer has been shown: the memory of the copies of textures deleted meanwhile is freed on the next
    /// still frame, or after some frames if none comes, rather than whenever the renderer happens to reuse what last drew with them. It
    /// clears the back buffer to do so, which is never seen: the next frame draws all of it before it is shown.
    /// </summary>
    public void Swapped()
    {
        _framesOwingMoveOn = OwesMoveOn ? _framesOwingMoveOn + 1 : 0;
        if (_framesOwingMoveOn >= FramesToWaitForStill)
            MoveOn();
    }

    /// <summary>
    /// Gives back the framebuffers of pictures rendered off screen, as when a burst of them has ended. Only between frames: it uses
    /// the window's back buffer.
    /// </summary>
    public void ReleaseOffscreen()
    {
        ReleaseOffscreenSurfaces();
        MoveOn();
    }

    public void Render(DrawList list, Span<byte> pixels)
    {
        var surface = OffscreenFor(list);
        var picture = surface.Resolve(Draw(list, surface, presented: false));
        _framesSinceRender = 0;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, picture.Handle);
        Read(list.Width, list.Height, pixels);
    }

    /// <summary>Reads the lower left of the window's back buffer, top row first.</summary>
    public void ReadWindow(int width, int height, Span<byte> pixels)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        Read(width, height, pixels);
    }

    /// <summary>Waits until everything asked for has been drawn.</summary>
    public void Finish() => _gl.Finish();

    /// <summary>
    /// Compiles one more of the variants of the surface shader that the game draws with before it is needed, so that no frame waits
    /// for one later; false once all are. A software renderer takes several milliseconds over each.
    /// </summary>
    public bool PrepareAShader()
    {
        if (_unprepared.Count == 0)
            return false;

        ProgramFor(_unprepared.Dequeue());
        return _unprepared.Count > 0;
    }

    public void Dispose()
    {
        foreach (var owned in (IDisposable[])[_textures, _screen, .. _offscreen, .. _programs.Values])
            owned.Dispose();
        _gl.DeleteBuffers(_buffers);
        _gl.DeleteVertexArray(_vertexArray);
    }

    private void ReleaseOffscreenSurfaces()
    {
        foreach (var surface in _offscreen)
            surface.Dispose();
        _offscreen.Clear();
    }

    /// <summary>The bytes of the copies of textures and of the framebuffers given back as they went out of use, so far.</summary>
    private long BytesDeleted => _textures.BytesDeleted + _framebufferBytesDeleted;

    /// <summary>Whether copies or framebuffers worth moving on for have been deleted since it last did.</summary>
    private bool OwesMoveOn => BytesDeleted - _bytesDeletedAtMoveOn >= BytesWorthMovingOn;

    /// <summary>For a list drawn for the screen: gives back the multisampled framebuffer once that many lists have not needed it.</summary>
    private void GiveBackSamplesOutOfUse(DrawList list)
    {
        _framesWithoutSamples = list.HasHardEdges ? 0 : _framesWithoutSamples + 1;
        if (_framesWithoutSamples < FramesToKeepSamples || !_screen.HoldsSamples)
            return;

        // A small window's are too little to wait for.
        _framebufferBytesDeleted += _screen.ReleaseSamples();
        _samplesOwed = OwesMoveOn;
    }

    /// <summary>Has the renderer let go of framebuffers and textures that were deleted, so that their memory is freed now.</summary>
    private void MoveOn()
    {
        (_bytesDeletedAtMoveOn, _framesOwingMoveOn, _samplesOwed) = (BytesDeleted, 0, false);
        MovesOn++;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Disable(EnableCap.ScissorTest);
        for (var i = 0; i < BatchesToMoveOn; i++)
        {
            Clear(_backdrop);
            _gl.Flush();
        }
    }

    private Surface OffscreenFor(DrawList list)
    {
        var index = _offscreen.FindIndex(surface => surface.Holds(list));
        var surface = index >= 0 ? _offscreen[index] : new Surface(_gl);
        if (index >= 0)
        {
            _offscreen.RemoveAt(index);
        }
        else if (_offscreen.Count == OffscreenSizes)
        {
            _offscreen[^1].Dispose();
            _offscreen.RemoveAt(OffscreenSizes - 1);
        }

        _offscreen.Insert(0, surface);
        return surface;
    }

    /// <returns>The framebuffer that it was drawn in.</returns>
    private Framebuffer Draw(DrawList list, Surface surface, bool presented)
    {
        // A texture that has changed is sent just before the first batch that draws it, once all before that batch has gone to the
        // driver's threads, which so draw it while the texture is copied and its mipmaps made. Sending one that the frame has drawn
        // with already would make the driver finish all that came before it, so none is sent after its first batch.
        _unsent.Clear();
        foreach (ref readonly var batch in list.Batches)
        {
            if (HasLostItsTexture(batch))
                continue;
            if (SendsTexturesLate && batch.Brush.Texture is { } texture && _textures.HasChanged(texture))
            {
                if (!_unsent.Contains(texture))
                    _unsent.Add(texture);
                if (batch.Brush.Grain > 0)
                    _textures.BindGrain();
                continue;
            }

            BindTextures(batch.Brush);
        }

        if (presented)
            GiveBackSamplesOutOfUse(list);
        var target = surface.Begin(list);
        var whole = new PixelBox(0, 0, list.Width, list.Height);
        var (first, reach) = LeavesOutWhatIsHidden
            ? (_overdraw.FirstSeen(list, target.Samples > 0), _overdraw.Reach)
            : (0, (IReadOnlyList<PixelBox>)[whole]);

        // Only the window's frames follow one another; a list rendered off screen comes between them now and then.
        var keepable = presented && target.Samples == 0 && !surface.HoldsSamples && !_samplesOwed && LeavesOutWhatIsHidden
            && _overdraw.FirstFillsAll;
        var ground = keepable && KeepsTheGround ? first : -1;
        if (presented && !keepable)
        {
            _ground.Forget();
            surface.ReleaseGround();
        }

        if (LeavesOutWhatIsHidden)
            _overdraw.FindHidden(list, target.Samples > 0, first, ground);
        QuadsHidden = LeavesOutWhatIsHidden ? _overdraw.Hidden.Count : 0;
        _gl.BufferData(BufferTargetARB.ArrayBuffer, list.Vertices, BufferUsageARB.StreamDraw);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, IndicesToDraw(list), BufferUsageARB.StreamDraw);
        foreach (var box in reach)
        {
            Clip(box, whole);
            Clear(list.Background);
        }

        var passWithDepth = -1;
        BatchesCut = first;
        for (var i = 0; i < list.Batches.Length; i++)
        {
            ref readonly var batch = ref list.Batches[i];
            if (HasLostItsTexture(batch))
                continue;
            if (i == ground)
            {
                DrawGround(batch, list, surface, target, ref passWithDepth);
                continue;
            }

            if (i >= first)
            {
                Draw(batch, list, batch.Clip, target, ref passWithDepth);
                continue;
            }

            foreach (var box in reach)
                Draw(batch, list, batch.Clip.Intersect(box), target, ref passWithDepth);
        }

        // Those of batches that drew nothing are sent all the same.
        SendTextures(flush: false);
        _gl.Disable(EnableCap.ScissorTest);
        if (presented && SendsTexturesAhead)
            _textures.KeepNear(list.Nearby);
        _textures.Sweep(presented);
        return target;
    }

    /// <summary>
    /// The list's indices, with those of each quad that a later rectangle hides made to meet in one corner, so that the quad is
    /// set up but shades nothing.
    /// </summary>
    private ReadOnlySpan<int> IndicesToDraw(DrawList list)
    {
        if (QuadsHidden == 0)
            return list.Indices;

        if (_indices.Length < list.Indices.Length)
            _indices = new int[list.Indices.Length];
        var indices = _indices.AsSpan(0, list.Indices.Length);
        list.Indices.CopyTo(indices);
        foreach (var start in _overdraw.Hidden)
            indices.Slice(start, 6).Fill(indices[start]);
        return indices;
    }

    /// <summary>Draws the window's ground, from the picture kept of it where it is the same as in the frames before.</summary>
    private void DrawGround(in Batch ground, DrawList list, Surface surface, Framebuffer target, ref int passWithDepth)
    {
        var use = _ground.For(list, ground);
        if (use != KeptGround.Use.Copy)
            Draw(ground, list, ground.Clip, target, ref passWithDepth);
        if (use == KeptGround.Use.Draw)
            return;

        // A copy keeps to the scissor as a draw does.
        _gl.Disable(EnableCap.ScissorTest);
        if (use == KeptGround.Use.Keep)
        {
            target.CopyTo(surface.Ground.Handle);
        }
        else
        {
            surface.Ground.CopyTo(target.Handle);
            GroundsCopied++;
        }

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Handle);
    }

    /// <summary>A list rendered off screen is drawn a little after it was made, and a texture may have been disposed meanwhile.</summary>
    private static bool HasLostItsTexture(in Batch batch) => batch.Brush.Texture is { IsDisposed: true };

    /// <summary>Draws a batch within a box, first clearing depth where its pass's solid batches need it.</summary>
    private void Draw(in Batch batch, DrawList list, PixelBox clip, Framebuffer target, ref int passWithDepth)
    {
        if (clip.Width == 0 || clip.Height == 0)
            return;

        var whole = new PixelBox(0, 0, list.Width, list.Height);
        if (batch.Brush.Solid && passWithDepth != batch.Pass)
        {
            passWithDepth = batch.Pass;
            Clip(LeavesOutWhatIsHidden ? DepthBounds.Of(list, batch.Pass) : whole, whole);
            target.ClearDepth();
        }

        if (_unsent.Count > 0 && batch.Brush.Texture is { } texture && _unsent.Contains(texture))
            SendTextures(flush: true);

        var variant = ShaderVariant.For(batch.Brush);
        _drawn.Add(variant);
        ProgramFor(variant).Use(batch.Brush, list.Views[batch.Pass]);
        BindTextures(batch.Brush);
        Switch(EnableCap.Blend, !batch.IsOpaque);
        Switch(EnableCap.DepthTest, batch.Brush.Solid);
        Clip(clip, whole);
        _gl.DrawElements(
            PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.FirstIndex * sizeof(int)));
    }

    /// <summary>The program of a variant, compiled now if it has not been yet.</summary>
    public SurfaceProgram ProgramFor(ShaderVariant variant)
    {
        if (!_programs.TryGetValue(variant, out var program))
            _programs[variant] = program = new SurfaceProgram(_gl, variant);
        return program;
    }

    /// <summary>Sends every texture that the list has changed and that is not sent yet, first handing the driver all that came before.</summary>
    private void SendTextures(bool flush)
    {
        if (_unsent.Count == 0)
            return;
        if (flush)
        {
            _gl.Flush();
            TexturesSentLate++;
        }

        foreach (var texture in _unsent)
            _textures.Bind(texture, texture.Repeat);
        _unsent.Clear();
    }

    private void BindTextures(in Brush brush)
    {
        if (brush.Grain > 0)
            _textures.BindGrain();
        if (brush.Texture is { } texture)
            _textures.Bind(texture, texture.Repeat || brush.Shader == Shader.Pattern);
    }

    /// <summary>Reads the bound framebuffer's lower left into pixels, top row first.</summary>
    private void Read(int width, int height, Span<byte> pixels)
    {
        var stride = width * 4;
        _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels[..(stride * height)]);

        Span<byte> spare = stackalloc byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            pixels.Slice(top * stride, stride).CopyTo(spare);
            pixels.Slice(bottom * stride, stride).CopyTo(pixels[(top * stride)..]);
            spare.CopyTo(pixels[(bottom * stride)..]);
        }
    }

    /// <summary>Keeps what follows to a box of the picture, with no scissor test where the box is all of it.</summary>
    private void Clip(PixelBox box, PixelBox whole)
    {
        Switch(EnableCap.ScissorTest, box != whole);
        _gl.Scissor(box.Left, box.Bottom, (uint)box.Width, (uint)box.Height);
    }

    private void Clear(Color color)
    {
        _gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            _gl.Enable(capability);
        else
            _gl.Disable(capability);
    }
}
