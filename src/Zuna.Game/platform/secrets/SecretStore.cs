using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.DataProtection;

namespace ZunaPlatform;

/// <summary>
/// Passwords and tokens, encrypted, in a folder that only its owner can open. Nothing here throws or logs a value. A worker may
/// use it beside the game's thread.
/// </summary>
public sealed class SecretStore(string folder)
{
    private static readonly WorldLocal<SecretStore> _shared = new(() => new(Path.Combine(Application.DataFolder, "Secrets")));

    private readonly Lock _gate = new();
    private readonly Lock _writing = new();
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
    public Task<bool> PutBackAsync(Copy copy) => OnWorkerAsync($"put back the secret {copy.Name}", () =>
    {
        lock (_writing)
        {
            if (copy.Encrypted is { } encrypted)
                AtomicFile.Write(PathOf(copy.Name), encrypted, ownerOnly: true);
            else if (File.Exists(PathOf(copy.Name)))
                File.Delete(PathOf(copy.Name));
        }
    });

    /// <summary>
    /// Stores the secret, or deletes it when the value is null, on a worker once every change asked for before it by this method
    /// is done, so that the last one asked for is the one kept. Done on the worker, once the file is written or could not be; a
    /// failure is logged on the caller's synchronisation context.
    /// </summary>
    public Task<bool> ChangeInOrder(string name, string? value)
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

    private bool Change(string name, string? value, SynchronizationContext? caller)
    {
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
            if (caller is null)
                Attempt(what, () => throw error);
            else
                caller.Post(_ => Attempt(what, () => throw error), null);
            return false;
        }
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
            AtomicFile.Write(PathOf(name), encrypted, ownerOnly: true);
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
        var keys = Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            keys.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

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
