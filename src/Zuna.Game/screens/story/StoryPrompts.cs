/*
 * Decides, from saved progress, whether to queue a hint reminder, a request for a rating or an
 * offer of the challenge mode. The story screen calls in after a level or page is done, and each
 * method returns quietly if its conditions fail. Rating answers come back through callbacks, which
 * mark the player as having reviewed and so end later requests.
 */
namespace ZunaUI;

/// <summary>What the story asks of the player at its milestones.</summary>
public static class StoryPrompts
{
    private const int MOST_RATING_PROMPTS = 3;
    private const int CHALLENGE_PAGE = 13;

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    public static void OfferHintAdvert()
    {
        var adverts = AdvertManager.Instance;
        if (adverts.ShowingOrRequestingInterstitial() || !adverts.HasRewardVideo() || Save.SecondsUtilRewardedAd() > 0
            || !Save.ShouldShowRewardedReminder())
        {
            return;
        }

        // Recorded as the reminder is queued, whatever the player then does with it.
        Save.SetLastSeenLevelsComplete();
        SlideIn(new OverlayInfo("ZunaPopupHintAdReminder", new SObject()));
    }

    public static void ShowRatingPopupAfterPageComplete(int pageNumber)
    {
        if (pageNumber is not (3 or 7 or 17) || MainConfig.CORVY_VERSION || Save.HasReviewed())
            return;

        var seen = Save.NumTimesSeenRatingPopup();
        // The first request, and each one outside English, asks for stars. Later ones in English
        // go straight to the store offer, and without a store link they return uncounted.
        if (seen == 0 || !Texts.LanguageCode.StartsWith("en"))
            SlideIn(new OverlayInfo("RatingPopup", new SObject().Add<Action<int>>("callback", HandleRatingComplete)));
        else if (!OfferReview("_RATE_TITLE", "_RATING_POPUP_SECOND"))
            return;

        // Only a prompt that was shown counts towards the most that a player is asked.
        if (seen + 1 >= MOST_RATING_PROMPTS)
            Save.SetHasReviewed();
        // With two already seen, 2 + 1 reaches the limit of 3, so the player is marked as reviewed
        // and the check at the top stops a fourth.
        Save.IncrementNumRatingsSeen();
    }

    public static void ShowChallengeModePopupAfterPageComplete(int pageNumber, Action accepted)
    {
        if (pageNumber == CHALLENGE_PAGE && Save.EndlessSaveData().GetHighestStreak() == 0)
            Prompts.Offer("_CHALL_POP_T", "_CHALL_POP_D", "_PAL_UNLOCKBUTTON", accepted);
    }

    private static void HandleRatingComplete(int stars)
    {
        // Four or five stars lead to the store offer, which marks the review only if accepted.
        // Fewer stars, or no store link, end with a message and no further requests.
        if (stars > 3 && URLs.ZUNA_2_WEB_LINK is not null)
        {
            OfferReview("_RATEDONETITLE", "_RATEDONEMSTORE");
            return;
        }

        SlideIn(OverlayInfo.Message("_RATEDONETITLE", "_RATEDONEMOVER"));
        Save.SetHasReviewed();
    }

    /// <summary>False, and nothing shown, without a store page to send the player to.</summary>
    private static bool OfferReview(string titleKey, string bodyKey)
    {
        if (URLs.ZUNA_2_WEB_LINK is not { } storePage)
            return false;

        // Only button 1, the "now" choice, opens the store and marks the review; "not now" leaves
        // later requests possible.
        var review = Prompts.OnButton(1, () =>
        {
            Application.OpenUrl(storePage);
            Save.SetHasReviewed();
        });
        SlideIn(OverlayInfo.Message(titleKey, bodyKey, review, "_RATE_NOTNOW", "_RATE_NOW"));
        return true;
    }

    private static void SlideIn(OverlayInfo popup) =>
        OverlayManager.Instance.QueueOverlay(popup, new PopupSettings(PopupAnim.VerticalMoveFade));
}
