namespace Zuna.Engine;

/// <summary>
/// Keeps what could not be read, out of the way, so that it can still be rescued by hand. Each copy gets a name of its own
/// beside the file it came from: "name.damaged", then "name.2.damaged" and so on, so that no later damage replaces it.
/// </summary>
public static class DamagedFiles
{
    public const string Extension = ".damaged";

    /// <summary>Past this many copies of one file, the oldest names are the ones to rescue; more would only fill the disk.</summary>
    private const int MostCopies = 1000;

    /// <summary>Moves a file aside. A failure is logged, and leaves it where it was.</summary>
    /// <returns>Where it went, or null.</returns>
    public static string? SetAside(string path) => Attempt(path, "moved", copy => File.Move(path, copy, overwrite: false));

    /// <summary>Keeps the bytes that came from a file, or from elsewhere, under a name of its own made from that path.</summary>
    /// <returns>Where they went, or null.</returns>
    public static string? Keep(string path, ReadOnlySpan<byte> bytes)
    {
        var array = bytes.ToArray();
        return Attempt(path, "kept", copy =>
        {
            var draft = copy + ".tmp";
            AtomicFile.Write(draft, array);
            try
            {
                File.Move(draft, copy, overwrite: false);
            }
            finally
            {
                File.Delete(draft);
            }
        });
    }

    /// <summary>The names that copies of a file get, in the order they are given.</summary>
    public static IEnumerable<string> NamesFor(string path) =>
        Enumerable.Range(1, MostCopies).Select(number => number == 1 ? path + Extension : $"{path}.{number}{Extension}");

    private static string? Attempt(string path, string what, Action<string> store)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            foreach (var copy in NamesFor(path).Where(name => !File.Exists(name)))
            {
                try
                {
                    store(copy);
                    return copy;
                }
                catch (IOException) when (File.Exists(copy))
                {
                    // Taken since it was looked at: the next name will do.
                }
            }

            Log.Error($"{Path.GetFileName(path)} could not be {what} aside: it has {MostCopies} damaged copies already");
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"{Path.GetFileName(path)} could not be {what} aside: {exception.Message}");
        }

        return null;
    }
}
