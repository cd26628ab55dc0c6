namespace ZunaServices;

/// <summary>A developer's tool: makes the button that it sits on show a sample popup.</summary>
public sealed class DebugTestPopup : Component
{
    public void Launch() => OverlayManager.Instance.QueueOverlay(new OverlayInfo("Title", "body text goes here", ["DONE", "CANCEL"], Call));

    protected override void OnCreate() => Node.Require<ZunaRectButton>().OnClick += _ => Launch();

    private static void Call(int button) => Log.Info($"button: {button}");
}
