namespace SaveGame;

/// <summary>
/// Owns the one saved state and keeps it in step with every provider's copy. Each download is merged both ways, each change
/// is offered to all providers, and the providers decide when to send it.
/// </summary>
public abstract class BaseSaveGameManager<T> : Component
    where T : BaseStateObj<T>, new()
{
    private static readonly WorldLocal<T> _shared = new(() => new T());

    private BaseAuthService[] _services = [];
    private SaveChangedPriority _updateDoSync;
    private byte[]? _cachedFlatBuffer;

    /// <summary>Raised just before a downloaded copy is merged into the state.</summary>
    public event Action? Merging;

    /// <summary>Raised just after. The merge itself raises no change events.</summary>
    public event Action? Merged;

    /// <summary>The live state. It holds only defaults until <see cref="Init"/> has merged the device's copy.</summary>
    public static T State => _shared.Value;

    public void Init(BaseAuthService[] services)
    {
        State.EventStateChange += HandleStateChange;
        _services = [.. services.Where(service => service.SaveFileHandled())];
        foreach (var service in _services)
        {
            service.OnSaveFileSuccess += HandleSaveFileDownloadSuccess;
            service.SaveFileDownload(forceLogin: false);
        }
    }

    /// <summary>The state as a file, serialised at most once between two changes.</summary>
    public byte[] LatestFlatBuffer() => _cachedFlatBuffer ??= GetFlatBufferFromState();

    /// <summary>Starts over with an empty state, and merges whatever the providers still hold.</summary>
    public void ResetState()
    {
        State.EventStateChange -= HandleStateChange;
        _shared.Value = new T();
        State.EventStateChange += HandleStateChange;
        (_cachedFlatBuffer, _updateDoSync) = (null, SaveChangedPriority.None);
        foreach (var service in _services)
            service.SaveFileDownload(forceLogin: false);
    }

    /// <summary>A new state with the file's values, or null when the bytes are no such file.</summary>
    public abstract T? ConvertFlatbufferIntoState(byte[]? byteArray);

    public abstract byte[] GetFlatBufferFromState();

    protected override void Update()
    {
        if (_updateDoSync == SaveChangedPriority.None)
            return;

        foreach (var service in _services)
            service.UploadSaveFile(LatestFlatBuffer(), forceLogin: false, _updateDoSync);
        _updateDoSync = SaveChangedPriority.None;
    }

    protected override void OnQuit()
    {
        foreach (var service in _services)
            service.SaveBeforeQuit(LatestFlatBuffer());
    }

    private void HandleStateChange(BaseStateObj state, SaveChangedPriority priority)
    {
        _cachedFlatBuffer = null;
        _updateDoSync = SaveUtils.Max(_updateDoSync, priority);
    }

    private void HandleSaveFileDownloadSuccess(BaseAuthService service)
    {
        var file = service.GetCurrentSaveFile();
        var remote = ConvertFlatbufferIntoState(file);
        Log.Info($"Download File Success {service.ServiceID()}");
        Log.Info(remote?.ToString() ?? "State null");
        if (remote is null && file is { Length: > 0 })
            DamagedSaves.SetAside(service.ServiceID(), file);

        Merging?.Invoke();
        var (changesHere, changesThere) = BaseStateObj<T>.MergeTwoWay(State, remote);
        if (changesHere != SaveChangedPriority.None)
            HandleStateChange(State, changesHere);
        if (changesThere != SaveChangedPriority.None)
            service.UploadSaveFile(LatestFlatBuffer(), forceLogin: false, changesThere);
        remote?.Destroy();
        Merged?.Invoke();
    }
}
