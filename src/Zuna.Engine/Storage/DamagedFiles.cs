namespace Zuna.Engine;

/// <summary>
/// Keeps what could not be read, out of the way, so that it can still be rescued by hand. Each copy gets a name of its own
/// beside the file it came from: "name.damaged", then "name.2.damaged" and so on, so that no later damage replaces it.
/// Nothing here logs, so it serves any thread; a failure throws the file system's error and leaves the file where it was.
/// </summary>
public static class DamagedFiles
{
    public const string Extension = ".damaged";

    /// <summary>Past this many copies of one file, the first are the ones to rescue; more would only fill the disk.</summary>
    private const int MostCopies = 1000;

    /// <summary>Moves a file aside, and the files that belong with it, such as a database's journal, to match.</summary>
    /// <param name="path">The file.</param>
    /// <param name="companions">Endings that, added to its path, name files that go with it, where they exist.</param>
    /// <returns>Where it went. A companion goes to the same path with its ending.</returns>
    public static string SetAside(string path, params ReadOnlySpan<string> companions)
    {
        string[] endings = [.. companions];
        var copy = Store(path, copy => File.Move(path, copy, overwrite: false), endings);
        foreach (var ending in endings)
        {
            if (File.Exists(path + ending))
                File.Move(path + ending, copy + ending, overwrite: false);
        }

        return copy;
    }

    /// <summary>
    /// Keeps bytes, which came from a file or from elsewhere, under a name of their own made from that path, where they outlive a
    /// power cut.
    /// </summary>
    /// <returns>Where they went.</returns>
    public static string Keep(string path, ReadOnlySpan<byte> bytes)
    {
        var array = bytes.ToArray();
        return Store(path, copy =>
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

            _ = DiskFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(copy))!);
        });
    }

    /// <summary>The names that copies of a file get, in the order they are given.</summary>
    public static IEnumerable<string> NamesFor(string path) =>
        Enumerable.Range(1, MostCopies).Select(number => number == 1 ? path + Extension : $"{path}.{number}{Extension}");

    /// <param name="companions">Endings of files that will follow the copy; a name that one of them has, left over, is taken.</param>
    private static string Store(string path, Action<string> store, params string[] companions)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        foreach (var copy in NamesFor(path).Where(name => !File.Exists(name) && !companions.Any(ending => File.Exists(name + ending))))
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

        throw new IOException($"{Path.GetFileName(path)} has {MostCopies} damaged copies already.");
    }
}
