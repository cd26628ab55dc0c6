namespace ZunaUI;

/// <summary>The credits, the version and the links. Shift+C here opens the popup for code words.</summary>
public sealed class InfoMenu : HomepageMenu
{
    public Label VersionText { get; set; } = null!;

    /// <summary>Each link's button and its address. One without an address is hidden.</summary>
    public (ColliderButton Button, Uri? Address)[] Links { get; set; } = [];

    public override void FadeIn()
    {
        base.FadeIn();
        RefreshVersionText();
    }

    public void RefreshVersionText() => VersionText.Text = CodeManager.Instance.GetCodeVersionString();

    /// <summary>Opens a page in the browser, unless the menu is fading or covered.</summary>
    public void OpenURL(Uri url) => IfAccepted(() => Application.OpenUrl(url));

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var (button, address) in Links)
        {
            button.Node.Active = address is not null;
            button.EventButtonPressed += () => OpenURL(address!);
        }
    }

    protected override void Update()
    {
        if (!IsOpen || !AcceptsInput || !Input.KeyHeld(Key.Shift) || !Input.KeyPressed(Key.C))
            return;

        // Otherwise the "C" would be the first letter in the popup's field.
        Input.ConsumeKey();
        OverlayManager.Instance.QueueOverlay(new OverlayInfo("ZunaPopupGift", new SObject()));
    }
}
