namespace ZunaPlatform;

/// <summary>The privacy note. It is part of the game, so it can be read offline.</summary>
public sealed class PrivacyPopup : ChoicePopup
{
    public static void Open() => OverlayManager.Instance.QueueOverlay(
        new OverlayInfo(nameof(PrivacyPopup), new SObject().Add<string[]>("buttons", [Texts.Get("_POPB_DONE")])));

    public override void HandleBackKey() => HandleButtonClick(0);
}
