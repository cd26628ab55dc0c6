using System.Buffers;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>Makes mipmaps on the processor. A software renderer takes many milliseconds over each texture when it is asked to.</summary>
internal static class Mipmaps
{
    /// <summary>Gives the bound texture every level below the picture of one or four bytes a pixel that it already has.</summary>
    public static void Upload(GL gl, ReadOnlySpan<byte> picture, int width, int height)
    {
        var channels = picture.Length / (width * height);
        var (stored, given) = channels == 1 ? (InternalFormat.R8, PixelFormat.Red) : (InternalFormat.Rgba8, PixelFormat.Rgba);
        var buffer = ArrayPool<byte>.Shared.Rent(picture.Length / 2);
        for (var level = 1; width > 1 || height > 1; level++)
        {
            // From the second level on this works in place, which is safe because it writes behind where it reads.
            (width, height) = Halve(level == 1 ? picture : buffer, buffer, width, height, channels);
            gl.TexImage2D<byte>(
                TextureTarget.Texture2D, level, stored, (uint)width, (uint)height, 0, given, PixelType.UnsignedByte, buffer);
        }

        ArrayPool<byte>.Shared.Return(buffer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int Width, int Height) Halve(ReadOnlySpan<byte> source, Span<byte> target, int width, int height, int channels)
    {
        var (halfWidth, halfHeight) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        var (right, below) = (width > 1 ? channels : 0, height > 1 ? width * channels : 0);
        for (int y = 0, written = 0; y < halfHeight; y++)
        {
            for (int x = 0, at = 2 * y * width * channels; x < halfWidth; x++, at += channels)
            {
                for (var end = at + channels; at < end; at++)
                    target[written++] = (byte)((source[at] + source[at + right] + source[at + below] + source[at + right + below] + 2) / 4);
            }
        }

        return (halfWidth, halfHeight);
    }
}
