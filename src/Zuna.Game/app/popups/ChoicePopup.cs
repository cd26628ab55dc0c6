/*
 * Turns the data of a request into a title and a set of buttons, and reports the index of the one
 * pressed. Begin does this before the base class starts the popup, so subclasses set up their own
 * parts first and then call it. HandleButtonClick can also serve buttons that a subclass brings
 * itself, as the cancel button of ZunaPopupWaiting does.
 */
namespace ZunaUI;

/// <summary>A popup that makes a button for each of its "buttons", tells its "callback" which was pressed, and goes.</summary>
public abstract class ChoicePopup : AbstractPopup
{
    private const int MostButtonsInARow = 2;

    private Action<int>? _callback;

    /// <summary>Null in a layout whose words are its own.</summary>
    public Label? TitleText { get; set; }

    public StackLayout ButtonContainer { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        var data = info.Data ?? new SObject();
        _callback = data.Get<Action<int>>("callback");
        if (TitleText is not null && data.HasKeyString("title"))
            TitleText.Text = data.GetString("title") ?? "";
        // Without a "title" in the data the layout's own text stays, and only an empty one is
        // switched off.
        TitleText?.Node.Active = TitleText.Text.Length > 0;

        AddButtons(data.Get<string[]>("buttons") ?? []);
        base.Begin(info, anim);
    }

    protected void AddButtons(params string[] labels)
    {
        foreach (var (index, label) in labels.Index())
        {
            var button = Kit.TextButton(label).Under(ButtonContainer.Node);
            button.Init(label, index, 1);
            button.OnClick += HandleButtonClick;
        }

        // Two labels keep the container's own arrangement; three or more are stacked, each as wide
        // as the container.
        ButtonContainer.Node.Active = labels.Length > 0;
        if (labels.Length > MostButtonsInARow)
            (ButtonContainer.Axis, ButtonContainer.ShareLength, ButtonContainer.StretchAcross) = (Axis.Vertical, false, true);
    }

    protected virtual void HandleButtonClick(int index)
    {
        // A popup that the callback queues does not show yet, because IsPresent stays true until
        // the pause after this one ends.
        _callback?.Invoke(index);
        OverlayManager.Instance.DismissCurrentOverlay(true, null);
    }
}
