namespace ZunaOnline;

/// <summary>Routes code words and links, and holds the modes that they switch on.</summary>
public sealed partial class CodeManager : AbstractSingleton<CodeManager>
{
    public const string SAVE_PERMCODES = "SvPermCds";

    private bool _modeBroadcast;
    private bool _modeForceEditor;
    private bool _modeKiosk;
    private bool _modeKioskAR;
    private bool _modeAR;
    private bool _fullLoadDone;

    /// <summary>A code has asked for the AR view to open once start-up ends. No such view exists to act on it.</summary>
    public bool FullLoadToAR { get; private set; }

    public void FullLoadIsDone() => (_fullLoadDone, FullLoadToAR) = (true, false);

    public void DidOpenAR() => _modeAR = true;

    public bool IsBroadcastMode() => _modeBroadcast;

    public bool CodeDemoResetting() => _modeKiosk;

    public bool CodeDemoResetToAR() => _modeKioskAR;

    public bool CodeDemoWatermarked() => _modeKiosk;

    public bool CodeDemoNoShare() => _modeKiosk;

    public bool CodeHideGameCenter() => _modeKiosk || _modeBroadcast;

    public bool CodeHideReview() => AdminSettings.IsAdmin || CodeHideGameCenter();

    public bool CodeBuilderForcedOpen() => CodeHideReview() || _modeForceEditor || _modeAR || GetInCompeition();

    /// <summary>The version, followed by a tag for each mode that is on.</summary>
    public string GetCodeVersionString() => string.Concat(
        typeof(CodeManager).Assembly.GetName().Version!.ToString(3),
        AdminSettings.IsAdmin ? " Admin" : "",
        _modeBroadcast ? " Bc" : "",
        _modeKioskAR ? " ARKsk" : _modeKiosk ? " Ksk" : "",
        _competition is null ? "" : $" Comp {_competition.Name}");

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate)
            return;

        _modeKiosk = Platform.Current.IsKiosk;
        foreach (var code in PreferenceForms.GetStrings(SAVE_PERMCODES))
            Route(code, typed: false);
    }

    protected override void OnStart()
    {
        if (!IsDuplicate && Preferences.GetString(SAVE_COMP_NAME) is { Length: > 0 } stored)
            EnterCompetition(stored);
    }
}
