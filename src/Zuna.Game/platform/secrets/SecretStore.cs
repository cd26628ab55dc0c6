using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.DataProtection;

namespace ZunaPlatform;

/// <summary>
/// Passwords and tokens, encrypted, in a folder that only its owner can open. Nothing here throws or logs a value. A worker may
/// use it beside the game's thread.
/// </summary>
public sealed class SecretStore(string folder)
{
    private static readonly WorldLocal<SecretStore> _shared = new(() => new(Path.Combine(Application.DataFolder, "Secrets")));

    private const string CopyOf = "of";
    private const string CopyBytes = "encrypted";
    private const string CopyNotes = "notes";
    private const string KeyFiles = "*.xml";

    private readonly Lock _gate = new();
    private readonly Lock _writing = new();
    private readonly HashSet<string> _flushedKeys = [];
    private IDataProtectionProvider? _protection;
    private Task _changes = Task.CompletedTask;

    public static SecretStore Instance => _shared.Value;

    /// <summary>A secret as it was stored, still encrypted, or that there was none.</summary>
    public sealed class Copy
    {
        internal Copy(string name, byte[]? encrypted) => (Name, Encrypted) = (name, encrypted);

        public string Name { get; }

        internal byte[]? Encrypted { get; }
    }

    /// <summary>The secret, or null when there is none or it cannot be read.</summary>
    public string? Get(string name)
    {
        byte[]? plain = null;
        if (File.Exists(PathOf(name)))
            Attempt($"read the secret {name}", () => plain = Protector(name).Unprotect(File.ReadAllBytes(PathOf(name))));
        return plain is null ? null : Encoding.UTF8.GetString(plain);
    }

    /// <summary>Whether something is kept under the secret's name, readable or not.</summary>
    public bool Holds(string name) => Path.Exists(PathOf(name));

    /// <summary>Whether the secret could be stored.</summary>
    public bool Set(string name, string value) => Attempt($"store the secret {name}", () => Write(name, value));

    /// <summary>Whether the secret could be stored, encrypting and writing it on a worker.</summary>
    public async Task<bool> SetAsync(string name, string value)
    {
        _ = PathOf(name);
        return await OnWorkerAsync($"store the secret {name}", () => Write(name, value));
    }

    /// <summary>
    /// The secret as it is stored, still encrypted, read on a worker, for <see cref="PutBackAsync"/>. Null when it is there and
    /// cannot be read, which is logged.
    /// </summary>
    public async Task<Copy?> CopyAsync(string name)
    {
        _ = PathOf(name);
        Copy? copy = null;
        return await OnWorkerAsync($"read the secret {name}", () => copy = new Copy(name, ReadStored(name))) ? copy : null;
    }

    /// <summary>Whether the secret is again as it was when copied, or gone if there was none then; done on a worker.</summary>
    public Task<bool> PutBackAsync(Copy copy) => OnWorkerAsync($"put back the secret {copy.Name}", () => Restore(copy));

    /// <inheritdoc cref="PutBackAsync"/>
    public bool PutBack(Copy copy) => Attempt($"put back the secret {copy.Name}", () => Restore(copy));

    /// <summary>
    /// Whether the copy could be kept on disk, in a secret of its own under another name, with notes that say what it is kept
    /// for, so that a later run can put it back. Done on a worker.
    /// </summary>
    public Task<bool> KeepAsync(string name, Copy copy, params string[] notes)
    {
        var kept = new JsonObject
        {
            [CopyOf] = copy.Name,
            [CopyBytes] = copy.Encrypted is { } encrypted ? Convert.ToBase64String(encrypted) : null,
            [CopyNotes] = new JsonArray([.. notes.Select(note => JsonValue.Create(note))]),
        };
        return SetAsync(name, kept.ToJsonString());
    }

    /// <summary>A copy kept by <see cref="KeepAsync"/>, and its notes; null when there is none, or it cannot be read.</summary>
    public (Copy Copy, string[] Notes)? GetKept(string name)
    {
        if (Get(name) is not { } json)
            return null;

        try
        {
            return JsonNode.Parse(json) is JsonObject kept
                && kept[CopyOf]?.GetValue<string>() is { } copied && FileNames.IsPlain(copied)
                && kept[CopyNotes] is JsonArray notes
                ? (new Copy(copied, kept[CopyBytes]?.GetValue<string>() is { } bytes ? Convert.FromBase64String(bytes) : null),
                    [.. notes.Select(note => note?.GetValue<string>() ?? "")])
                : null;
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"The secret {name} does not hold a copy");
            return null;
        }
    }

    /// <summary>
    /// Tells one stored form of the secret from another, decryptable or not, without decrypting it: a digest of what is stored, an
    /// empty text when nothing is, or null when what is stored cannot be read, which is logged. Each time a secret is stored its
    /// form is new, even for the same value.
    /// </summary>
    public string? Fingerprint(string name)
    {
        string? stored = null;
        Attempt($"read the secret {name}", () => stored = ReadStored(name) is { } bytes ? Convert.ToHexString(SHA256.HashData(bytes)) : "");
        return stored;
    }

    /// <summary>
    /// Stores the secret, or deletes it when the value is null, on a worker once every change asked for before it by this method
    /// is done, so that the last one asked for is the one kept. Done on the worker, once the file is written or could not be; a
    /// failure is logged on the caller's synchronisation context.
    /// </summary>
    public Task<bool> ChangeInOrder(string name, string? value) => ChangeInOrderFrom(name, () => value);

    /// <summary>
    /// The same, with the value made on the worker, just before it is stored: from what nothing changes meanwhile. A value that cannot
    /// be made is a change that fails.
    /// </summary>
    public Task<bool> ChangeInOrderFrom(string name, Func<string?> value)
    {
        _ = PathOf(name);
        var caller = SynchronizationContext.Current;
        lock (_gate)
        {
            var change = _changes.ContinueWith(
                _ => Change(name, value, caller), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
            _changes = change;
            return change;
        }
    }

    private bool Change(string name, Func<string?> made, SynchronizationContext? caller)
    {
        string? value;
        try
        {
            value = made();
        }
        catch (Exception error)
        {
            // Only what went wrong is told, never what it was made from.
            Report(caller, () => Log.Error($"Could not store the secret {name}: its value could not be made ({error.GetType().Name})"));
            return false;
        }

        try
        {
            if (value is not null)
                Write(name, value);
            else if (File.Exists(PathOf(name)))
                File.Delete(PathOf(name));
            return true;
        }
        catch (Exception error) when (error.IsFileError() || error is CryptographicException)
        {
            var what = value is null ? $"delete the secret {name}" : $"store the secret {name}";
            Report(caller, () => Attempt(what, () => throw error));
            return false;
        }
    }

    private static void Report(SynchronizationContext? caller, Action log)
    {
        if (caller is null)
            log();
        else
            caller.Post(_ => log(), null);
    }

    public void Delete(string name)
    {
        if (File.Exists(PathOf(name)))
            Attempt($"delete the secret {name}", () => File.Delete(PathOf(name)));
    }

    /// <summary>The worker has no world to log to, so a failure is logged here once it is over.</summary>
    private static async Task<bool> OnWorkerAsync(string what, Action work)
    {
        var failure = await Task.Run(() =>
        {
            try
            {
                work();
                return null;
            }
            catch (Exception error) when (error.IsFileError() || error is CryptographicException)
            {
                return error;
            }
        });

        return failure is null || Attempt(what, () => throw failure);
    }

    private static bool Attempt(string what, Action work)
    {
        try
        {
            return FileErrors.Attempt(what, work);
        }
        catch (CryptographicException error)
        {
            Log.Warning($"Could not {what}: {error.Message}");
            return false;
        }
    }

    // Two writes of one secret at once would share a draft, and either could move the other's half-written one into place.
    private void Write(string name, string value)
    {
        var encrypted = Protector(name).Protect(Encoding.UTF8.GetBytes(value));
        lock (_writing)
        {
            FlushKeys();
            AtomicFile.Write(PathOf(name), encrypted, ownerOnly: true);
        }
    }

    /// <summary>
    /// The encryption writes its keys beside the secrets and renames them into place, but leaves them to reach the disk when they
    /// will, and a secret that outlived a power cut would be of no use without its key. Each is flushed once in a run, before a
    /// secret is stored; under the writers' lock.
    /// </summary>
    private void FlushKeys()
    {
        if (!Directory.Exists(folder))
            return;

        foreach (var key in Directory.EnumerateFiles(folder, KeyFiles))
        {
            if (_flushedKeys.Add(key))
                _ = DiskFlush.Flush(key);
        }
    }

    private void Restore(Copy copy)
    {
        lock (_writing)
        {
            if (copy.Encrypted is { } encrypted)
            {
                FlushKeys();
                AtomicFile.Write(PathOf(copy.Name), encrypted, ownerOnly: true);
            }
            else if (File.Exists(PathOf(copy.Name)))
            {
                File.Delete(PathOf(copy.Name));
            }
        }
    }

    private byte[]? ReadStored(string name)
    {
        try
        {
            return File.ReadAllBytes(PathOf(name));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private string PathOf(string name) =>
        FileNames.Inside(folder, name, ".secret") ?? throw new ArgumentException("Not a plain name", nameof(name));

    // Made on first use: it is slow to start, and a player who never goes online has no secrets.
    private IDataProtector Protector(string name)
    {
        var made = !Directory.Exists(folder);
        var keys = Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            keys.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        // Its name, in the folder above, must outlive a power cut as the secrets in it do.
        if (made)
            _ = DiskFlush.Flush(Path.GetDirectoryName(keys.FullName)!);

        lock (_gate)
        {
            _protection ??= DataProtectionProvider.Create(keys, builder =>
            {
                builder.SetApplicationName("Zuna");
                if (OperatingSystem.IsWindows())
                    builder.ProtectKeysWithDpapi();
            });
        }

        return _protection.CreateProtector(name);
    }
}
