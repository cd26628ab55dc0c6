using System.Runtime.CompilerServices;
using SkiaSharp;
using Svg.Skia;

namespace Zuna.Engine;

/// <summary>
/// The one place that parses SVG. Kept apart so that the parser's assemblies load only when a picture is read from its SVG, and not
/// whenever a method that might do so is compiled.
/// </summary>
[SeldomCalled]
internal static class SvgReader
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static SKPicture Read(string path) =>
        SKSvg.CreateFromFile(path).Picture ?? throw new InvalidDataException($"{Path.GetFileName(path)} holds no picture.");
}
