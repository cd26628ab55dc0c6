namespace Zuna.Authoring;

/// <summary>Where the tool reads designs and writes content, within one checkout.</summary>
public sealed record Workspace(string Root)
{
    /// <summary>The checkout that the running program was built in.</summary>
    public static Workspace Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zuna.slnx")))
                return new Workspace(folder.FullName);
        }

        throw new AuthoringException("The tool must run from a checkout: no Zuna.slnx was found above it.");
    }

    public string Design(params string[] path) => Path.Combine([Root, "tools", "Zuna.Authoring", "designs", .. path]);

    public string Content(params string[] path) => Path.Combine([Root, "content", .. path]);

    public string Sheet(string name) => Path.Combine(Root, "artifacts", "sheets", name + ".png");

    /// <summary>Writes beside the file and renames, so that an interrupted run leaves the old content whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path + ".new", bytes);
        File.Move(path + ".new", path, overwrite: true);
    }

    public static void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));
}
