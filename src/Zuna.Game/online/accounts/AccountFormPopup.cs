namespace ZunaOnline;

/// <summary>A form for a name and a password. Its "callback" is given them, or null when the player cancels.</summary>
public abstract class AccountFormPopup : AbstractPopup
{
    private readonly KeyboardHolder _keyboardHolder = new();
    private Action<Credentials?>? _callback;

    public Label TitleText { get; set; } = null!;
    public ZunaPopupTextField FieldUser { get; set; } = null!;
    public ZunaPopupTextField FieldPassword { get; set; } = null!;

    /// <summary>Shows the request's "error" at first.</summary>
    public Label ErrorText { get; set; } = null!;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;
    public ZunaPopupGenericButton DoneButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        var data = info.Data ?? new SObject();
        _callback = data.Get<Action<Credentials?>>("callback");
        TitleText.Text = data.GetString("title") ?? TitleText.Text;
        Show(ErrorText, data.GetString("error"));

        var fields = Node.GetAllInChildren<ZunaPopupTextField>().ToList();
        foreach (var field in fields)
        {
            field.SetString(data.GetString(field == FieldUser ? "username" : "password"));
            field.Submitted += DoneButton.Press;
        }

        _keyboardHolder.Init([.. fields.Select(field => field.Node)]);
        CancelButton.OnClick += _ => Cancel();
        DoneButton.OnClick += _ => Submit();
        base.Begin(info, anim);
    }

    /// <summary>Shows an error, or hides the label when there is none.</summary>
    protected static void Show(Label label, string? error) => (label.Text, label.Node.Active) = (error ?? "", error is not null);

    protected static void ShowKey(Label label, string? errorKey) => Show(label, errorKey is null ? null : Texts.Get(errorKey));

    /// <summary>Shows what is wrong with the entries, and says whether they can be sent.</summary>
    protected abstract bool Check(string name, string password);

    protected virtual void Cancel() => Close(null);

    protected override void Update() => _keyboardHolder.Update();

    private void Submit()
    {
        KeyboardController.CloseAll();
        if (Check(FieldUser.EnteredText, FieldPassword.EnteredText))
            Close(new Credentials(FieldUser.EnteredText, FieldPassword.EnteredText));
    }

    private void Close(Credentials? entry)
    {
        KeyboardController.CloseAll();
        _callback?.Invoke(entry);
        OverlayManager.Instance.DismissCurrentOverlay();
    }
}
