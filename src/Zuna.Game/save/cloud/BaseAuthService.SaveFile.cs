namespace AuthServices;

// The service's copy of the saved state. It is only ever overwritten shortly after a download of it, so that what another device
// wrote has been merged first. An offer that cannot be taken is dropped for a fresh download, whose merge sends the rest.
public abstract partial class BaseAuthService
{
    private const double Never = double.NegativeInfinity;

    private byte[]? _saveFileCurrent;
    private byte[]? _saveFileStaged;
    private bool _saveFileCurrentlyDownloading;
    private bool _saveFileCurrentlyUploading;
    private bool _saveFileOnUpdateDownload;

    // Seconds since the start of the run: the wall clock may go back, and saving would then stop until it had caught up.
    private double _saveFileTimeDownloaded = Never;
    private double _saveFileTimeUploaded = Never;

    public event Action<BaseAuthService>? OnSaveFileBegin;

    public event Action<BaseAuthService>? OnSaveFileSuccess;

    public event Action<BaseAuthService>? OnSaveFileFail;

    public static bool ByteArrayCompare(byte[]? a1, byte[]? a2) => a1 is null || a2 is null ? a1 == a2 : a1.AsSpan().SequenceEqual(a2);

    public bool SaveFileHandled() => Srv_SaveFileHandled();

    /// <summary>The bytes of the last download; null when the service held none.</summary>
    public byte[]? GetCurrentSaveFile() => _saveFileCurrent;

    public void SaveFileDownload(bool forceLogin)
    {
        if (_saveFileCurrentlyDownloading || !CheckSignedIn(forceLogin))
            return;

        _saveFileCurrentlyDownloading = true;
        OnSaveFileBegin?.Invoke(this);
        Srv_SaveFileDownload();
    }

    /// <summary>Offers the whole state. A <see cref="SaveChangedPriority.High"/> offer skips the delay between uploads.</summary>
    public void UploadSaveFile(byte[] uploadSaveFile, bool forceLogin, SaveChangedPriority priority)
    {
        if (ByteArrayCompare(uploadSaveFile, _saveFileCurrent))
            return;
        if (priority == SaveChangedPriority.Low && !Srv_SaveFileUploadsLowPriority())
            return;
        if (priority == SaveChangedPriority.High)
            _saveFileTimeUploaded = Never;
        if (!CheckSignedIn(forceLogin))
            return;

        var downloadIsStale = Time.RealElapsed - _saveFileTimeDownloaded > Srv_SaveFileMaxUploadDelayAfterDownload();
        if (_saveFileCurrentlyDownloading && !downloadIsStale)
            return;

        if (downloadIsStale || _saveFileCurrentlyUploading)
            _saveFileOnUpdateDownload = true;
        else
        {
            (_saveFileStaged, _saveFileCurrentlyUploading) = (uploadSaveFile, true);
            Srv_SaveFileStaged(uploadSaveFile);
        }
    }

    /// <summary>The last chance to store the state, for a provider that can do so at once. The others catch up next time.</summary>
    public virtual void SaveBeforeQuit(byte[] saveFile)
    {
    }

    protected void SaveFileFinishedDownloading(byte[]? bytes)
    {
        _saveFileCurrentlyDownloading = false;
        _saveFileCurrent = bytes;
        _saveFileTimeDownloaded = Time.RealElapsed;
        OnSaveFileSuccess?.Invoke(this);
    }

    /// <summary>The service could not be read, as opposed to holding no copy: nothing is merged and nothing is sent.</summary>
    protected void SaveFileFailedDownloading()
    {
        _saveFileCurrentlyDownloading = false;
        OnSaveFileFail?.Invoke(this);
    }

    protected void SaveFileFinishedUploading() => _saveFileCurrentlyUploading = false;

    protected abstract bool Srv_SaveFileHandled();

    protected virtual bool Srv_SaveFileUploadsLowPriority() => true;

    /// <summary>The least seconds from the start of one upload to the start of the next.</summary>
    protected virtual float Srv_SaveFileMinReuploadDelay() => 20;

    /// <summary>For how many seconds after a download an upload may be staged.</summary>
    protected virtual float Srv_SaveFileMaxUploadDelayAfterDownload() => 60;

    /// <summary>Must end with <see cref="SaveFileFinishedDownloading"/> or <see cref="SaveFileFailedDownloading"/>.</summary>
    protected virtual void Srv_SaveFileDownload() => throw new NotSupportedException();

    /// <summary>The state that the next upload will send, a frame or more before: a provider may get it ready beside the frames.</summary>
    protected virtual void Srv_SaveFileStaged(byte[] saveFile)
    {
    }

    /// <summary>Must end with <see cref="SaveFileFinishedUploading"/>, also on failure.</summary>
    protected virtual void Srv_SaveFileUpload(byte[] saveFile) => throw new NotSupportedException();

    private void SaveFileUpdate()
    {
        if (_saveFileStaged is { } staged && Time.RealElapsed - _saveFileTimeUploaded >= Srv_SaveFileMinReuploadDelay())
        {
            _saveFileStaged = null;
            _saveFileTimeUploaded = Time.RealElapsed;
            Srv_SaveFileUpload(staged);
        }

        if (_saveFileOnUpdateDownload && !_saveFileCurrentlyUploading)
        {
            _saveFileOnUpdateDownload = false;
            SaveFileDownload(forceLogin: false);
        }
    }

    private void ForgetSaveFile()
    {
        _saveFileCurrent = _saveFileStaged = null;
        _saveFileCurrentlyDownloading = _saveFileCurrentlyUploading = _saveFileOnUpdateDownload = false;
        _saveFileTimeDownloaded = _saveFileTimeUploaded = Never;
    }
}
