/*
 * Fills in the title and message, starts editing at once, and delivers the text when Done is
 * pressed or the field is submitted. The text goes to one receiver: the string callback, else the
 * int callback, else a CodeManager found in the scenes. Cancel and Done both end in Close, which
 * closes the keyboards and then dismisses the popup.
 */
using System.Globalization;

namespace ZunaUI;

/// <summary>Asks for one line of text, for a "Callback" that takes it or a number. Without one, it asks for a code word.</summary>
public sealed class ZunaPopupGift : AbstractPopup
{
    private const int LongestText = 35;

    private readonly KeyboardHolder _keyboardHolder = new();
    private Action<string>? _callback;
    private Action<int>? _intCallback;

    public Label TitleText { get; set; } = null!;

    public Label MessageText { get; set; } = null!;

    public ZunaPopupTextField FieldGift { get; set; } = null!;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public ZunaPopupGenericButton DoneButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        TitleText.Text = info.Data?.GetString("Title") ?? Texts.Get("_POPT_CODE");
        MessageText.Text = info.Data?.GetString("Message") ?? MessageText.Text;
        // One key may hold either kind of delegate, so it is asked for as both types.
        _callback = info.Data?.Get<Action<string>>("Callback");
        _intCallback = info.Data?.Get<Action<int>>("Callback");

        CancelButton.OnClick += _ => Close();
        DoneButton.OnClick += _ => Finish();
        // Submitting the field presses Done, so both ways run the same Finish.
        FieldGift.Submitted += DoneButton.Press;
        FieldGift.Init(LongestText);
        _keyboardHolder.Init(FieldGift.Node);
        base.Begin(info, anim);
        FieldGift.StartEditing();
    }

    protected override void Update() => _keyboardHolder.Update();

    private static void Close()
    {
        KeyboardController.CloseAll();
        OverlayManager.Instance.DismissCurrentOverlay(true, null);
    }

    private void Finish()
    {
        var text = FieldGift.EnteredText;
        // For an int callback "12" gives 12, while text that is empty, not a whole number or too
        // large gives 1. With no callback and no CodeManager, the text is dropped.
        if (_callback is not null)
            _callback(text);
        else if (_intCallback is not null)
            _intCallback(int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 1);
        else
            Scenes.Find<CodeManager>()?.TypedCode(text);
        Close();
    }
}
