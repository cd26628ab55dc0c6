namespace ZunaUI;

/// <summary>A rect button for screens that supply their camera.</summary>
public sealed class GeneralRectButton : ZunaRectButton
{
    protected override Camera? GetCamera() => Camera;
}
