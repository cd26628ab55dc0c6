namespace ZunaUI;

/// <summary>A "title", a "body" and "buttons".</summary>
public sealed class ZunaPopupGeneric : ChoicePopup
{
    private const float SINGLE_LINE_HEIGHT = 428.81f;

    public Label BodyText { get; set; } = null!;

    private StackLayout Panel => Node.Children[0].Require<StackLayout>();

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        BodyText.Text = info.Data?.GetString("body") ?? "";
        BodyText.Node.Active = BodyText.Text.Length > 0;
        base.Begin(info, anim);
        Run(FitPanel());
    }

    // A short message gets the standard height. One too long for the display gets all there is, and its text shrinks to that.
    private IEnumerable<Wait> FitPanel()
    {
        yield return Wait.EndOfFrame;
        var tallest = Display.Height - 2 * Theme.Margin;
        if (Panel.Node.Height > tallest)
        {
            BodyText.Node.Add(new LayoutItem { Weight = 1 });
            FixHeight(tallest);
        }
        else if (BodyText.LineCount == 1 && Panel.Node.Height < SINGLE_LINE_HEIGHT + Panel.Spacing)
        {
            FixHeight(SINGLE_LINE_HEIGHT);
        }
    }

    private void FixHeight(float height) => (Panel.FitHeight, Panel.Node.Height) = (false, height);
}
