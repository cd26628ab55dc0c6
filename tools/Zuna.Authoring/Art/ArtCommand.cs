using Zuna.Engine;

namespace Zuna.Authoring;

/// <summary>Records each SVG's picture beside it, so that the game draws the art without parsing SVG.</summary>
public static class ArtCommand
{
    public static void Run(Workspace workspace)
    {
        var folder = workspace.Content("art");
        var (made, bytes) = (0, 0L);
        foreach (var svg in Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var recording = Record(svg, folder);
            Workspace.Write(Path.ChangeExtension(svg, ArtRecording.Extension), recording);
            (made, bytes) = (made + 1, bytes + recording.Length);
        }

        foreach (var orphan in Directory.GetFiles(folder, "*" + ArtRecording.Extension, SearchOption.AllDirectories)
            .Where(recording => !File.Exists(Path.ChangeExtension(recording, ".svg"))))
        {
            File.Delete(orphan);
            Console.WriteLine($"Removed {Path.GetRelativePath(folder, orphan)}, whose SVG is gone.");
        }

        Console.WriteLine($"Recorded {made} pictures, {bytes / 1024.0:F0} KB in all.");
    }

    /// <summary>The SVG parser fails in many ways on a broken file, few of them saying which file it was.</summary>
    private static byte[] Record(string svg, string folder)
    {
        try
        {
            return ArtRecording.Make(svg);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw new AuthoringException($"{Path.GetRelativePath(folder, svg)} cannot be read as SVG: {error.Message}");
        }
    }
}
