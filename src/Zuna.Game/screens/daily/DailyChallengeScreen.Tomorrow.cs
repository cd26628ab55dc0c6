namespace ZunaUI;

// Tomorrow's card, which a rewarded advert unlocks for the day.
public sealed partial class DailyChallengeScreen
{
    private bool _offeringVideo;

    private DailyLevel TomorrowCard => _cards[0];

    /// <summary>Quietly asks for whatever tomorrow's card still lacks. Until that comes, the card is locked and empty.</summary>
    private void PopulateTomorrow()
    {
        if (_levelListTomorrow is null)
            OnlineManager.Instance.GetDailyChallengeTomorrow((_, list) => TomorrowListArrived(list), false, false);
        else if (TomorrowCard is { IsLoaded: false, IsLoading: false } && DailyLevels.Take(_levelListTomorrow, 1, this) is [var level])
            TomorrowCard.Populate(level);
    }

    private void TomorrowListArrived(AbstractLevelList? list)
    {
        if (list is null || IsDestroyed)
            return;

        _levelListTomorrow = list;
        PopulateTomorrow();
    }

    private void TomorrowLoaded()
    {
        var day = TomorrowCard.LevelInfo!.DailyChallengeDay;
        if (day >= 0 && Save.GetLastDailyRewardDay() == day)
            TomorrowCard.HintAdSuccess();
        else
            AdvertManager.Instance.RequestRewardVideo();
    }

    // Asked every frame, since the level and the advert may both arrive while the player is looking at the card.
    private void OfferVideo()
    {
        var offer = CurrentCard is { Tomorrow: true, IsLoaded: true } && AdvertManager.Instance.HasRewardVideo();
        if (offer == _offeringVideo)
            return;

        _offeringVideo = offer;
        if (offer)
            TomorrowCard.InFocus();
        else
            TomorrowCard.LostFocus();
    }

    private void TomorrowHintSelected(DailyLevel card)
    {
        if (AcceptsInput && AdvertManager.Instance.HasRewardVideo())
        {
            AdvertManager.Instance.ShowDailyRewardVideo(RewardHintSuccess);
            return;
        }

        Log.Info("NO ad available");
        card.HintsAdFail();
    }

    private void RewardHintSuccess(bool success)
    {
        if (success)
            Save.SetLastDailyRewardDay(TomorrowCard.LevelInfo!.DailyChallengeDay);
        if (IsDestroyed)
            return;

        if (success)
        {
            TomorrowCard.HintAdSuccess();
            ShowPanel();
        }
        else
        {
            TomorrowCard.HintsAdFail();
            AdvertManager.Instance.RequestRewardVideo();
        }
    }
}
