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
    internal static (int Width, int Height) Halve(ReadOnlySpan<byte> source, Span<byte> target, int width, int height, int channels)
    {
        var (halfWidth, halfHeight) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        if (channels == 4 && width > 1 && height > 1)
        {
            HalveFourChannels(source, target, width, halfWidth, halfHeight);
            return (halfWidth, halfHeight);
        }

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

    /// <summary>
    /// The same sums a pixel at a time, which takes a thumbnail's mipmaps a third of the time that a byte at a time does: two of the
    /// four channels are added side by side in one word, each in sixteen bits of its own, where four of them and the rounding fit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void HalveFourChannels(ReadOnlySpan<byte> source, Span<byte> target, int width, int halfWidth, int halfHeight)
    {
        const uint everyOther = 0x00FF00FF;
        const uint rounding = 0x00020002;
        if (source.Length < 2 * halfHeight * width * 4 || target.Length < halfWidth * halfHeight * 4)
            throw new ArgumentException("The pictures are smaller than their sizes.");

        fixed (byte* from = source, to = target)
        {
            var written = (uint*)to;
            for (var y = 0; y < halfHeight; y++)
            {
                var above = (uint*)from + 2 * y * width;
                var below = above + width;
                for (var x = 0; x < halfWidth; x++, above += 2, below += 2)
                {
                    var (a, b, c, d) = (above[0], above[1], below[0], below[1]);
                    var even = (a & everyOther) + (b & everyOther) + (c & everyOther) + (d & everyOther) + rounding;
                    var odd = ((a >> 8) & everyOther) + ((b >> 8) & everyOther) + ((c >> 8) & everyOther) + ((d >> 8) & everyOther)
                              + rounding;
                    *written++ = ((even >> 2) & everyOther) | (((odd >> 2) & everyOther) << 8);
                }
            }
        }
    }
}
