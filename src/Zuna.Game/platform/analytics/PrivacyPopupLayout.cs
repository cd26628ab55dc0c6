/*
 * Builds the privacy popup from a title, three sections of text and a button row, which the popup
 * keeps as its ButtonContainer.
 */
using static ZunaUI.Kit;

namespace ZunaPlatform;

/// <summary>The privacy note, in its three sections.</summary>
public static class PrivacyPopupLayout
{
    [Template("Popups/" + nameof(PrivacyPopup))]
    public static PrivacyPopup Build()
    {
        var popup = new PrivacyPopup();
        return Popup(popup,
            Label("_PRIVACY_TITLE", Theme.Emphasis),
            Section("_PRIVACY_LOCAL"),
            Section("_PRIVACY_ONLINE"),
            Section("_PRIVACY_ADVERTS"),
            popup.ButtonContainer = ButtonRow());
    }

    /// <summary>
    /// One key names two texts: "_PRIVACY_LOCAL" is the body and "_PRIVACY_LOCAL_TITLE" its
    /// heading, so a new section needs both.
    /// </summary>
    private static StackLayout Section(string key) =>
        Column(8,
                Label($"{key}_TITLE", Theme.Emphasis.At(46).In(Theme.DeepTeal)).Aligned(TextAlignment.Left),
                Label(key, Theme.Note.In(Theme.Ink)).Aligned(TextAlignment.Left))
            .Wide(Theme.PopupWidth - 2 * Theme.Margin).Set(column => column.StretchAcross = true);
}
