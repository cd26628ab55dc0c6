/*
 * Builds the node trees of the account popups, each method serving the template path in its
 * attribute. A popup object is made first, and its labels, fields and buttons are assigned to its
 * properties in the same expressions that place them in the tree. No behaviour is attached here:
 * each popup's Begin subscribes to the buttons and applies the request, so any property it uses
 * must have been filled by then.
 */
using static ZunaUI.Kit;

namespace ZunaOnline;

/// <summary>The popups that sign a player up and in.</summary>
public static class AccountPopupLayouts
{
    [Template("Popups/ZunaPopupRegisterLogin")]
    public static ZunaPopupRegisterLogin Choice()
    {
        var popup = new ZunaPopupRegisterLogin();
        return Popup(popup,
            Centered(Icon("user", Theme.Teal, 130)),
            Label("_AC_CHOICE_TITLE", Theme.Emphasis),
            Label("_AC_CHOICE_BODY", Theme.Body),
            ButtonRow(popup.RegisterButton = Button("_AC_SIGNUP"), popup.LoginButton = Button("_AC_LOGIN")),
            popup.CancelButton = Button("_POPB_CANCEL"),
            popup.ButtonContainer = ButtonRow());
    }

    [Template("Popups/ZunaPopupLogin")]
    public static ZunaPopupLogin Login()
    {
        var popup = new ZunaPopupLogin();
        return Popup(popup,
            popup.TitleText = Label("_AC_LOGIN", Theme.Emphasis),
            popup.FieldUser = TextField("_AC_NAME"),
            popup.FieldPassword = TextField("_AC_PASSWORD", TextFieldType.Password),
            popup.ErrorText = Error(),
            Buttons(popup));
    }

    /// <summary>
    /// The title is only a default, which a "title" in the request replaces.
    /// </summary>
    [Template("Popups/ZunaCreateAccountPopup")]
    public static ZunaCreateAccountPopup SignUp() => NewPassword("_AC_SIGNUP", "_AC_SIGNUP_BODY");

    [Template("Popups/ZunaRegisterTempAccountPopup")]
    public static ZunaCreateAccountPopup Rename() => NewPassword("_AC_REGISTER", "_AC_REGISTER_BODY");

    private static ZunaCreateAccountPopup NewPassword(string titleKey, string noteKey)
    {
        // Name errors show under the name and password errors under the repeated password, as
        // Check fills two labels. Cancel button and cross are both built, since Begin shows one
        // and hides the other.
        var popup = new ZunaCreateAccountPopup();
        return Popup(popup,
            popup.TitleText = Label(titleKey, Theme.Emphasis),
            Label(noteKey, Theme.Note),
            popup.FieldUser = TextField("_AC_NAME"),
            popup.ErrorText = Error(),
            popup.FieldPassword = TextField("_AC_PASSWORD", TextFieldType.Password),
            popup.FieldPasswordReentry = TextField("_AC_PASSWORD_AGAIN", TextFieldType.Password),
            popup.PasswordErrorText = Error(),
            Buttons(popup),
            popup.CloseButton = Cross());
    }

    /// <summary>
    /// Fills both properties for either form, since AccountFormPopup.Begin subscribes to the two
    /// buttons without a null check.
    /// </summary>
    private static StackLayout Buttons(AccountFormPopup popup) =>
        ButtonRow(popup.CancelButton = Button("_POPB_CANCEL"), popup.DoneButton = Button("_POPB_DONE"));

    /// <summary>
    /// Starts empty and hidden; Show sets text and visibility together.
    /// </summary>
    private static Label Error() => Text("", Theme.Note.In(Theme.DeepRed)).Named("Error").Hidden();

    private static ZunaPopupGenericButton Cross() =>
        new ZunaPopupGenericButton().OnNode("Close").Sized(Theme.TouchSize).Docked(Anchor.TopLeft, 24, -40)
            .With(new LayoutItem { Ignored = true })
            .Containing(Icon("close", Theme.SoftInk, 60).With(new HoverSwell()));
}
