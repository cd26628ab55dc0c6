namespace ZunaScreens;

/// <summary>The badge on a main menu marker: daily levels still to solve, or new favourites for the player's own levels.</summary>
public sealed class MenuScrollNotification : Component
{
    private const float RetrySeconds = 5;

    private int _index;
    private Node? _badge;

    public NotificationLookup[] Lookup { get; set; } = [];

    public bool IsShowing => _badge is { Active: true, LocalScale.X: > 0 };

    /// <summary>Decides whether the marker of a page gets its badge.</summary>
    public void Init(int index)
    {
        StopRoutines();
        (_index, _badge) = (index, Lookup.FirstOrDefault(entry => entry.Index == index).Parent);
        foreach (var entry in Lookup)
            entry.Parent.Active = false;

        if (_badge is not null && index == MenuPage.Daily)
            Run(DailyLevels.CountUnsolved(this, unsolved => ShowIf(unsolved > 0)));
        else if (_badge is not null && index == MenuPage.Explore)
            Run(CheckFavourites());
    }

    /// <summary>The row has moved onto this marker's page. The daily badge stays, since looking solves nothing.</summary>
    public void Hide()
    {
        if (_index != MenuPage.Explore || _badge is null)
            return;

        StopRoutines();
        _badge.KillTweens();
        _badge.TweenScale(0, 0.25f).Eased(Ease.InOutQuad);
    }

    private static bool IsConnected() => OnlineManager.Instance.IsReadVersion() == OnlineManager.RequestResult.Successful;

    private IEnumerable<Wait> CheckFavourites()
    {
        var online = OnlineManager.Instance;
        while (online.Client.CurrentUser is { } me && online.GetOnlineUser(me.ObjectId, true) is { } user)
        {
            yield return Wait.Until(() => user.IsLoaded != OnlineUserCache.LoadState.Loading && !user.IsReloading);
            if (user.IsLoaded == OnlineUserCache.LoadState.Loaded)
            {
                ShowIf(online.Client.CurrentUser?.ObjectId == me.ObjectId
                    && SaveLoadManager.Instance.GetLastFavouritesCount() < user.NumStars);
                yield break;
            }

            // At start-up the connection is still being made. Only a service that is there and fails is given a rest.
            yield return IsConnected() ? Wait.Seconds(RetrySeconds) : Wait.Until(IsConnected);
        }
    }

    private void ShowIf(bool hasNews)
    {
        if (!hasNews || _badge is not { } badge)
            return;

        badge.Active = true;
        badge.LocalScale = Vector3.Zero;
        badge.TweenScale(1.4f, 0.25f).Eased(Ease.InOutQuad).After(0.5f);
        badge.TweenScale(0.9f, 0.13f).Eased(Ease.InOutQuad).After(0.75f);
        badge.TweenScale(1, 0.25f).Eased(Ease.InQuad).After(0.88f);
    }
}
