namespace Zuna.Desktop;

/// <summary>Where the virtual display lies in a window: as large as fits, and centred.</summary>
internal readonly record struct Letterbox(int WindowWidth, int WindowHeight, float AspectRatio)
{
    public PixelBox Picture
    {
        get
        {
            var width = Math.Clamp(Maths.RoundToInt(WindowHeight * AspectRatio), 1, Math.Max(WindowWidth, 1));
            var height = Math.Clamp(Maths.RoundToInt(WindowWidth / AspectRatio), 1, Math.Max(WindowHeight, 1));
            var (left, bottom) = ((WindowWidth - width) / 2, (WindowHeight - height) / 2);
            return new PixelBox(left, bottom, left + width, bottom + height);
        }
    }

    public float PixelsPerUnit => Picture.Height / Display.Height;

    /// <summary>From the window's pixels, y down, to a point of the display, y up.</summary>
    public Vector2 ToDisplay(Vector2 pixel)
    {
        var picture = Picture;
        var within = new Vector2(pixel.X - picture.Left, WindowHeight - pixel.Y - picture.Bottom);
        return within / new Vector2(picture.Width, picture.Height) * new Vector2(AspectRatio, 1) * Display.Height;
    }
}
