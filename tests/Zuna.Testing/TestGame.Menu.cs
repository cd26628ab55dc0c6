namespace Zuna.Testing;

// The main menu, and the ways from it into each mode.
public sealed partial class TestGame
{
    /// <summary>The main menu, once it is on display and takes input.</summary>
    public MainMenuHorizontalScreen WaitForMenu()
    {
        var menu = WaitForScreen<MainMenuHorizontalScreen>();
        WaitUntil(() => menu.AcceptsInput && menu.IsNotScrolling());
        return menu;
    }

    /// <summary>Turns the main menu to one of its <see cref="MenuPage"/>s with the arrow keys.</summary>
    public MainMenuHorizontalScreen TurnMenuTo(int page)
    {
        PressArrows(page - WaitForMenu().Scroller.CurrentPage);
        return WaitForMenu();
    }

    /// <summary>Turns to a hexagon of the main menu, by its <see cref="MenuPage"/> index, and clicks it.</summary>
    public TestGame ClickMode(int button) => Click(TurnMenuTo(MenuPage.OfButton(button)).GetButtonWithIndex(button)!).Wait(0.3f);

    /// <summary>From the main menu, clicks a hexagon and waits for the screen that it leads to.</summary>
    public T EnterMode<T>(int button) where T : AbstractScreen => ClickMode(button).WaitForScreen<T>();

    /// <summary>From the main menu to the daily screen, once its cards have loaded.</summary>
    public DailyChallengeScreen OpenDaily()
    {
        var daily = EnterMode<DailyChallengeScreen>(MenuPage.Daily);
        WaitUntil(() => daily.Cards.All(card => card.GetImage() is not null));
        return daily;
    }

    /// <summary>From the main menu to the endless screen, once a level has been dealt.</summary>
    public EndlessScreen OpenEndless()
    {
        var endless = EnterMode<EndlessScreen>(MenuPage.Endless);
        WaitUntil(() => endless.Card.GetImage() is not null);
        return endless;
    }

    /// <summary>Opens the main menu's settings. Escape stores them and closes it.</summary>
    public SettingsMenu OpenSettings()
    {
        var menu = WaitForMenu();
        Click(menu.SettingsButton).Wait(0.4f);
        return menu.SettingsMenu;
    }

    /// <summary>Waits for a rank to be awarded, claims it, and waits until its sticker has landed.</summary>
    public RankScreen ClaimRank()
    {
        WaitForPopup<ZunaPopupRankGet>();
        WaitUntil(() => Shows("_POPB_CLAIM")).Wait(0.6f).Click("_POPB_CLAIM");
        return WaitUntil(() => Scenes.Find<RankWinSticker>() is null).Wait(0.5f).WaitForScreen<RankScreen>();
    }

    /// <summary>For the screens that only a link, a code or an admin's menu leads to.</summary>
    public TestGame Request<TScreen>(SObject? data = null) where TScreen : AbstractScreen =>
        WaitUntil(() => MenuManager.Instance.RequestScreen(typeof(TScreen), TransitionType.SlideFromBottom, data));
}
