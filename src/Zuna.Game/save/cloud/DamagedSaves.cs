using System.Security.Cryptography;

namespace ZunaSaving;

/// <summary>Keeps a copy of an unreadable save, which is about to be replaced, so that it can still be rescued by hand.</summary>
public static class DamagedSaves
{
    public static string Folder => Path.Combine(Application.DataFolder, "DamagedSaves");

    public static void SetAside(string serviceID, byte[] bytes)
    {
        // Named by content, so that the same damage met twice is kept once.
        var path = Path.Combine(Folder, $"{serviceID}-{Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 8)}.bin");
        if (File.Exists(DamagedFiles.NamesFor(path).First()))
            return;
        var copy = "";
        if (FileErrors.Attempt("set a damaged save aside", () => copy = DamagedFiles.Keep(path, bytes)))
            Log.Warning($"The saved state of \"{serviceID}\" cannot be read; it is kept as {copy}");
    }
}
