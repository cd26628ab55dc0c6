/*
 * Gives the online tests their common ground: one test service per test, games launched against
 * it, and helpers that publish, read popups and post as the operator. Games made by Install are
 * kept in a list and closed by Dispose, so a test needs to dispose only what it launches itself.
 */
using System.Text.Json.Nodes;

namespace Zuna.Game.Tests;

/// <summary>A service, and any number of installs of the game that use it.</summary>
public abstract class OnlineScenario(TestService service) : IDisposable
{
    /// <summary>
    /// Has to equal the password that the service's SignUp gives by default, since tests log in
    /// with it after signing up a name alone.
    /// </summary>
    protected const string Password = "folded paper";

    private readonly List<TestGame> _games = [];

    protected OnlineScenario() : this(new TestService()) { }

    protected TestService Service => service;

    public void Dispose()
    {
        // The using block ends the service after the games, and does so even if closing a game
        // throws.
        using (service)
            _games.ForEach(game => game.Dispose());
        GC.SuppressFinalize(this);
    }

    /// <summary>Publishes a story level as if it had been made in the workshop, as a new level each time.</summary>
    protected static bool Publish(TestGame game)
    {
        bool? published = null;
        // The calls below go through static instances, and a test may hold several games.
        game.World.MakeCurrent();
        var level = new LevelInfo(SaveLoadManager.GetGUID(), LevelType.LocalWorkshop);
        LevelEncoder.Decode(Content.ReadText("StoryA/Start2.puz"), level);
        OnlineManager.Instance.UploadUserLevelInfo(level, result => published = result);
        game.WaitUntil(() => published is not null).Wait(1);
        return published!.Value;
    }

    protected static void AssertPopupSays(TestGame game, string textOrKey)
    {
        // A waiting popup does not count as the answer, so this steps on until another kind
        // appears.
        game.WaitUntil(() => game.Popup is not (null or ZunaPopupWaiting)).Wait(0.3f);
        Assert.True(game.Shows(textOrKey), string.Join(" | ", game.VisibleTexts()));
    }

    protected TestGame Install(string? link = null, TestProfile? profile = null)
    {
        profile ??= TestProfile.Returning;
        // Service and SetUpPlatform are overwritten here, so values a caller sets for them in the
        // profile are lost.
        _games.Add(TestGame.Launch(profile with { Service = service, SetUpPlatform = platform => platform.LaunchLink = link }));
        return _games[^1];
    }

    protected LevelRecord Newest() => service.Call(client => client.QueryLevelsAsync(new()))[0];

    /// <summary>Posts to one of the operator's routes.</summary>
    protected void Operate(string path, JsonObject body)
    {
        // Writes into the caller's object, replacing any adminPassword it holds.
        body["adminPassword"] = TestService.AdminPassword;
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = service.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body.ToJsonString()) };
        http.Send(request).EnsureSuccessStatusCode();
    }
}
