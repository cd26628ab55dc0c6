/*
 * Pictures a daily card, the endless card and a player's page, each first loading and then failed.
 * Every theory lets the game finish what it needs online, silences the service, and only then
 * opens what is to be kept waiting. Stopping the service afterwards turns the wait into a failure,
 * so the loading picture has to come first.
 */
using static Zuna.Testing.Players;

namespace Zuna.Desktop.Tests;

/// <summary>The cards while the service keeps them waiting, and once it has let them down.</summary>
public sealed class OutagePictures : IDisposable
{
    private readonly TestService _service = new();

    public void Dispose() => _service.Dispose();

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void TheDailyCards(float layout)
    {
        using var studio = new Studio(Online(_service) with { AspectRatio = layout });
        var game = studio.Game;
        // Requests left over from the launch must be answered before the service falls silent, or
        // they would hang along with the card's.
        game.WaitUntil(() => OnlineManager.Instance.Client.RequestsInFlight == 0);
        var today = Time.Now;
        // The day's levels come as one comma-separated string. They are fetched while the service
        // still answers and handed to the screen as a known list, so the card is what waits, not
        // the list.
        var days = _service.Call(client => client.GetDailyGroupAsync(today)).Levels.Split(',');
        var list = new LevelListOnlineKnownList(LevelType.DailyChallenge, days, null);

        _service.Suffer(Outage.Silent);
        var daily = game.Request<DailyChallengeScreen>(DailyLevels.ScreenData(0, list)).WaitForScreen<DailyChallengeScreen>();
        game.Wait(1.5f);
        Assert.True(daily.CurrentCard.LoadingSpinner.ActiveInHierarchy);
        SnapWaitingThenFailed(studio, "daily", () => daily.CurrentCard);
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void TheEndlessCard(float layout)
    {
        using var studio = new Studio(Online(_service) with { AspectRatio = layout });
        var game = studio.Game;
        game.OpenEndless();
        game.Relaunch().WaitUntil(() => OnlineManager.Instance.Client.RequestsInFlight == 0).Wait(1);

        _service.Suffer(Outage.Silent);
        var endless = game.EnterMode<EndlessScreen>(MenuPage.Endless);
        // The skip comes after the silence, so the card it leads to has nothing to load from.
        game.Click(endless.Card).Click("_ENDLESS_SKIP").Wait(1.5f);
        SnapWaitingThenFailed(studio, "endless", () => endless.Card);
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void APlayersPage(float layout)
    {
        using var studio = new Studio(Builder.With(0, _service) with { AspectRatio = layout });
        var game = studio.Game;
        var explore = game.OpenExplore();
        explore.Focus(explore.Tiles[0]);

        _service.Suffer(Outage.Silent);
        explore.Choose(LevelInfoButton.User).WaitForScreen<UserProfileScreen>();
        game.Wait(1.5f);
        studio.Snap("profile-loading");

        // This page reports its failure in a popup rather than on a card, so it cannot share the
        // helper below.
        _service.Stop();
        game.WaitUntil(() => game.Shows("_POPB_OKAY")).Answer("_POPB_OKAY").Wait(1);
        studio.Snap("profile-failed");
    }

    // A card kept waiting, then let down when the service goes away altogether.
    private void SnapWaitingThenFailed(Studio studio, string name, Func<DailyLevel> card)
    {
        studio.Snap($"{name}-loading");
        _service.Stop();
        // The card is looked up afresh at each check, so the wait follows the screen if it changes
        // its current card.
        studio.Game.WaitUntil(() => card().HasFailed).Wait(1);
        Assert.True(studio.Game.Shows("_CARD_FAILED"));
        studio.Snap($"{name}-failed");
    }
}
