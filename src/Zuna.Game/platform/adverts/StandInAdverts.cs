/*
 * Makes adverts that need no network. Load posts its answer to the dispatcher, and Show builds an
 * AdvertPanel and passes its events to the listener given to Load, so Load must come first. Both
 * failure flags are read from the client when they are needed, so they also act on adverts already
 * made.
 */
namespace ZunaPlatform;

/// <summary>The desktop's advertising client. It has no network: its adverts are a panel that says so.</summary>
public sealed class StandInAdverts : IAdvertClient
{
    private const float RewardedSeconds = 5;
    private const float InterstitialSeconds = 3;

    /// <summary>Makes every load fail, as on a device that is offline.</summary>
    public bool FailsToLoad { get; set; }

    /// <summary>Makes every loaded advert fail when it is shown.</summary>
    public bool FailsToShow { get; set; }

    public Task<IReadOnlyDictionary<string, bool>> InitialiseAsync() =>
        Task.FromResult<IReadOnlyDictionary<string, bool>>(new Dictionary<string, bool> { [nameof(StandInAdverts)] = true });

    public IAdvert CreateInterstitial(string adUnitID) => new Advert(this, rewarded: false);

    public IAdvert CreateRewarded(string adUnitID) => new Advert(this, rewarded: true);

    private sealed class Advert(StandInAdverts client, bool rewarded) : IAdvert
    {
        private IAdvertListener? _listener;

        public bool IsLoaded { get; private set; }

        public void Load(IAdvertListener listener)
        {
            _listener = listener;
            NextFrame(() =>
            {
                // Read when the posted action runs, so a flag changed just after Load still
                // counts.
                IsLoaded = !client.FailsToLoad;
                if (IsLoaded)
                    _listener?.Loaded();
                else
                    _listener?.FailedToLoad("No advert is available");
            });
        }

        public void Show()
        {
            // The advert is used up even if showing it fails; only another Load can make it ready
            // again.
            IsLoaded = false;
            if (client.FailsToShow)
            {
                NextFrame(() => _listener?.FailedToShow("The advert cannot be shown"));
                return;
            }

            var panel = AdvertPanelLayout.Build(rewarded);
            panel.Seconds = rewarded ? RewardedSeconds : InterstitialSeconds;
            // The reward hangs on Watched alone, so a panel closed early reports Closed without
            // one.
            if (rewarded)
                panel.Watched += () => _listener?.EarnedReward("reward", 1);
            panel.Closed += () => _listener?.Closed();
            panel.Node.Root.Under(null).KeepAcrossScenes();
            _listener?.Opening();
        }

        /// <summary>
        /// Only lets go of the listener. A panel on screen stays, and its later events reach
        /// nobody.
        /// </summary>
        public void Destroy() => _listener = null;

        private static void NextFrame(Action action) => World.Current.Dispatcher.Post(action);
    }
}
