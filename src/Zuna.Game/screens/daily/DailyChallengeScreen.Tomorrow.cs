namespace ZunaUI;

// Tomorrow's card, which a rewarded advert unlocks for the day.
public sealed partial class DailyChallengeScreen
{
    private bool _offeringVideo;

    private DailyLevel TomorrowCard => _cards[0];

    private void TomorrowListArrived(AbstractLevelList? list)
    {
        _levelListTomorrow = list;
        if (!IsDestroyed && _cards.Count > 0)
            PopulateTomorrow();
    }

    private void PopulateTomorrow()
    {
        if (_levelListTomorrow is not null && !TomorrowCard.IsLoaded && DailyLevels.Take(_levelListTomorrow, 1, this) is [var level])
            TomorrowCard.Populate(level);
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
