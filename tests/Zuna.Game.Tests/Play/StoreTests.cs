/*
 * Takes a player through running out of hints, the store, adverts and failing purchases.
 * RunOutOfHints spends the only credit and asks for another step, which brings up the store popup
 * that most of the tests start from. ScriptedStore replaces the platform's store where a test has
 * to choose when a purchase result arrives or how it goes wrong: it keeps the listener and the
 * requested product and reports nothing by itself after a request.
 */
namespace Zuna.Game.Tests.Play;

public sealed class StoreTests
{
    /// <summary>
    /// Exactly one credit pays for the first step and not for the second, which is what
    /// RunOutOfHints depends on.
    /// </summary>
    private static readonly TestProfile _player = (TestProfile.Returning with { StoryLevelsSolved = 7 }).Taught().WithHints(1);

    private static int Credits => SaveLoadManager.Instance.GetCredits();

    [Fact]
    public void RunningOutLeadsThroughTheStoreAndBackToTheSameStep()
    {
        using var game = TestGame.Launch(_player);
        var store = RunOutOfHints(game);
        Assert.Equal((4, 1144), (store.PackRows.Count(row => game.IsVisible(row.Button)), store.Content.Height));
        Assert.True(game.Shows("_HINT_RANOUT") && game.Shows("$1.99"));

        // Cancelling and being declined must both end in the error without a credit, and leave the
        // store ready for the next attempt.
        foreach (var refusal in new[] { "_POPB_CANCEL", "_STORE_DECLINE" })
        {
            Assert.True(game.Click("10 hints").Step(2).Shows("_STORE_BODY"));
            Assert.True(game.Click(refusal).Wait(0.5f).Shows("_HINT_PURCHASEERROR"));
            Assert.Equal(0, Credits);
        }

        game.Click("10 hints").Step(2).Click("_STORE_CONFIRM");
        // Index 1 is the second step, the one that could not be paid for. The balance stays at 10,
        // so coming back to the step does not buy it yet.
        Assert.Equal(1, game.WaitForPopup<HintsPopup>().Scroller.Focused);
        Assert.True(game.Shows("Hints left: 10"));
        game.Relaunch();
        Assert.Equal(10, Credits);
    }

    [Fact]
    public void AnAdvertGivesOneHintAndThenCountsDown()
    {
        using var game = TestGame.Launch(_player);
        Preferences.SetInt(SaveKeys.HINTS_AD_KEY, 1);
        RunOutOfHints(game);

        game.Click("_HINTS_WATCH_AD").Wait(6).Press(Key.Escape).WaitForPopup<HintsPopup>();
        game.Answer("_HINT_GETMORE");

        var row = game.WaitForPopup<HintsPurchasingPopup>().AdvertRow;
        Assert.Equal((1, 0.5f), (Credits, row.Fade.Alpha));
        // The wait is an hour, so just after the advert the text starts with 59 minutes. Until
        // then the row is dimmed and a click opens no advert.
        Assert.StartsWith("Next in 59:", row.Button.Label.Text);
        game.Click(row.Button).Step(2);
        Assert.Null(Scenes.Find<AdvertPanel>());
    }

    [Theory]
    [InlineData(0, "_HINTS_NO_VIDEO")]
    [InlineData(1, "_DOWNLOADING")]
    public void TheVideoRowPromisesADownloadOnlyWhenVideosAreSwitchedOn(int switchedOn, string key)
    {
        // Loading fails in both cases, so only the preference decides which text the row shows.
        var offline = new StandInAdverts { FailsToLoad = true };
        using var game = TestGame.Launch(_player with { SetUpPlatform = platform => platform.Adverts = offline });
        Preferences.SetInt(SaveKeys.HINTS_AD_KEY, switchedOn);

        Assert.Equal(Texts.Get(key), RunOutOfHints(game).AdvertRow.Button.Label.Text);
    }

    [Fact]
    public void ALateResultCreditsTheHintsAndLeavesOtherPopupsAlone()
    {
        var shop = new ScriptedStore();
        using var game = TestGame.Launch(_player with { SetUpPlatform = platform => platform.Store = shop });
        RunOutOfHints(game);
        // The store is left while the purchase is still open, and another popup takes its place
        // before the result arrives.
        game.Click("30 hints").Press(Key.Escape).Wait(1);
        var question = OverlayInfo.Message("_POPT_RESETPUZ", "_POPM_RESETPUZ");
        OverlayManager.Instance.QueueOverlay(question);

        shop.Listener!.ProcessPurchase(shop.Requested!);

        Assert.Equal(30, game.Wait(1).Read(() => Credits));
        // The late result must add the credits without closing or replacing the question that the
        // player is looking at.
        Assert.Same(question, OverlayManager.Instance.CurrentInfo);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("throws")]
    [InlineData("wrong product")]
    public void AStoreThatMisbehavesFailsThePurchase(string fault)
    {
        // For "wrong product" both settings keep their normal values; that fault is made further
        // down, when the result is reported.
        var shop = new ScriptedStore { IsReachable = fault != "unreachable", Throws = fault == "throws" };
        using var game = TestGame.Launch(_player with { SetUpPlatform = platform => platform.Store = shop });
        var store = RunOutOfHints(game);
        if (!shop.IsReachable)
            Assert.All(store.PackRows, row => Assert.Equal("", row.Price.Text));

        game.Click("3 hints");
        // Requested stays null if the purchase threw. Otherwise the result comes back with its id
        // in capitals, which must not pass for the product that was asked for.
        if (shop.Requested is { } product)
            shop.Listener!.ProcessPurchase(product with { Id = product.Id.ToUpperInvariant() });

        Assert.True(game.Wait(0.5f).Shows("_HINT_PURCHASEERROR") && game.Shows("_HINTS_STORE_BACK"));
        Assert.Equal(0, Credits);
    }

    [Fact]
    public void TheSaleLeadsToAStoreThatReopensNothing()
    {
        using var game = TestGame.Launch(_player);
        // With this value the pack of 75 hints is left out, and the content is 993 high instead of
        // 1144.
        Preferences.SetInt("ABHintsTeirs", 3);
        OverlayManager.Instance.QueueOverlay(new OverlayInfo("ZunaPopupHintSale", new SObject()));

        Assert.Equal(993, game.Answer("_HINTSALE_BUTTON").WaitForPopup<HintsPurchasingPopup>().Content.Height);
        Assert.False(game.Shows("75 hints"));
        game.Click("3 hints").Step(2).Click("_STORE_CONFIRM").Wait(1);

        // The unspent credit and the three bought make 4. No step was waiting when the sale
        // opened, so no popup may follow the purchase.
        Assert.Equal((4, null), (Credits, game.Popup));
    }

    private static HintsPurchasingPopup RunOutOfHints(TestGame game)
    {
        var level = game.OpenLevel("Bloom2").TakeHint().FollowHint();
        game.Wait(3);
        return level.TakeHint().Game.WaitForPopup<HintsPurchasingPopup>();
    }

    private sealed class ScriptedStore : IStore
    {
        public bool IsReachable { get; init; } = true;

        public bool Throws { get; init; }

        public IStoreListener? Listener { get; private set; }

        public StoreProduct? Requested { get; private set; }

        public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
        {
            Listener = listener;
            // Answers before Initialize returns, so the game must be ready for its listener to be
            // called from within that call.
            if (IsReachable)
                listener.OnInitialized([.. products.Select(product => new StoreProduct(product.Id, product.GoogleId, true))]);
            else
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        }

        /// <summary>
        /// The throw happens before the assignment, so a failing request leaves Requested as it
        /// was.
        /// </summary>
        public void InitiatePurchase(StoreProduct product) => Requested = Throws ? throw new IOException("The store has gone.") : product;
    }
}
