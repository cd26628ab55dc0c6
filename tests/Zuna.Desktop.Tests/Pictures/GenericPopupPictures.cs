/*
 * Shows one popup after another, several with both a short and a very long text, and snaps each as
 * popup-name. One game per layout serves the whole run, so the local Show takes down its own
 * request before the next is queued.
 */
namespace Zuna.Desktop.Tests;

public sealed class GenericPopupPictures
{
    private const string LongTitle = "A title that goes on for rather longer than any title should";
    private const string Sentence = "Paper folds along its creases, and so does this sentence. ";

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void EachWithAShortAndAVeryLongText(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout });
        string[] twoButtons = [Texts.Get("_POPB_CANCEL"), "Publish"];
        // Eighteen copies of 58 characters make a body of 1044; the space that ends the sentence
        // keeps the copies apart.
        var longBody = string.Concat(Enumerable.Repeat(Sentence, 18));

        Show("generic", new OverlayInfo("All done", "That went well.", [Texts.Get("_POPB_OKAY")]));
        Show("generic-long", new OverlayInfo(LongTitle, longBody, twoButtons));
        Show("generic-three", new OverlayInfo("Which one?", Sentence + Sentence, [.. twoButtons, "Keep it for another day"]));
        Show("notice", new OverlayInfo("ZunaPopupLongMessage", new SObject().Add<string[]>("buttons", [Texts.Get("_POPB_OKAY")])));
        Show("waiting", new OverlayInfo("ZunaPopupWaiting", new SObject().AddString("title", Texts.Get("_DOWNLOADING"))));
        Show("connecting", new OverlayInfo("ZunaPopupConnecting", new SObject().AddBool("cancel", true)));
        Show("connecting-long",
            new OverlayInfo("ZunaPopupConnecting", new SObject().AddString("title", LongTitle).Add("buttons", twoButtons)));
        Show("small", new OverlayInfo("ZunaSmallButtonPopup", new SObject().AddString("title", LongTitle).Add("buttons", twoButtons)));
        Show("code", new OverlayInfo("ZunaPopupGift", null));
        Show("code-long",
            new OverlayInfo("ZunaPopupGift", new SObject().AddString("Title", LongTitle).AddString("Message", Sentence + Sentence)),
            game => game.Click("_FIELD_TYPE_HERE").Paste(Sentence));
        Show("rating", new OverlayInfo("RatingPopup", null), game => game.Click("Star 4"));

        // The wait of 0.3 is an argument of the conditional call, so it is skipped when act is
        // null: a plain popup is snapped after 0.6 and one with an action after 0.9 plus whatever
        // the action takes.
        void Show(string name, OverlayInfo request, Action<TestGame>? act = null)
        {
            OverlayManager.Instance.QueueOverlay(request);
            act?.Invoke(studio.Game.Wait(0.3f));
            studio.Game.Wait(0.6f);
            studio.Snap("popup-" + name);
            // The cancel is given the same object that was queued, and the wait after it lets the
            // popup go before the next Show.
            OverlayManager.Instance.CancelOverlay(request);
            studio.Game.Wait(0.5f);
        }
    }
}
