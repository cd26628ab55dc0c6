/*
 * Lets one of three menus open at a time over the classic main menu and tells the screen when to
 * block its mode buttons. A button press goes through HandleMenuOpened, and a menu's back button
 * through HandleMenuClosed; both rely on _menuOpen, which is cleared a few frames after closing.
 */
namespace ZunaUI;

/// <summary>The classic main menu's settings, stats and info menus with the buttons that open them, one at a time.</summary>
public sealed class HomepageMenus : Component
{
    private bool _menuOpen;

    public event Action? EventMenuOpened;

    public event Action? EventMenuClosed;

    public SettingsMenu SettingsMenu { get; set; } = null!;

    public StatsMenu StatsMenu { get; set; } = null!;

    public InfoMenu InfoMenu { get; set; } = null!;

    public ColliderButton InfoButton { get; set; } = null!;

    public ColliderButton SettingsButton { get; set; } = null!;

    public ColliderButton StatsButton { get; set; } = null!;

    public ColliderButton AdminEditButton { get; set; } = null!;

    public static void OpenAdminEdit() =>
        MenuManager.Instance.RequestScreen(typeof(AdminEditScreen), TransitionType.SlideFromRight, new SObject());

    public void OpenSettingsMenu() => HandleMenuOpened(SettingsMenu);

    public void OpenStatsMenu() => HandleMenuOpened(StatsMenu);

    public void OpenInfoMenu() => HandleMenuOpened(InfoMenu);

    protected override void OnCreate()
    {
        SettingsButton.EventButtonPressed += OpenSettingsMenu;
        StatsButton.EventButtonPressed += OpenStatsMenu;
        InfoButton.EventButtonPressed += OpenInfoMenu;
        InfoMenu.EventBackButtonPressed += HandleMenuClosed;
        SettingsMenu.EventBackButtonPressed += HandleMenuClosed;
        StatsMenu.EventBackButtonPressed += HandleMenuClosed;
        // Decided once, at creation; a later change of the admin setting does not show or hide the
        // button.
        AdminEditButton.Node.Active = AdminSettings.GetIsAdmin();
        AdminEditButton.EventButtonPressed += OpenAdminEdit;
    }

    private void HandleMenuOpened(HomepageMenu menu)
    {
        if (_menuOpen)
            return;

        _menuOpen = true;
        EventMenuOpened?.Invoke();
        // The values are filled in before the fade, so the menu appears with current ones.
        menu.InitialiseValues();
        menu.FadeIn();
    }

    private void HandleMenuClosed(HomepageMenu menu)
    {
        // The closed event goes out at once, but _menuOpen stays set until the routine has waited
        // for three frame ends. Until then another press on a menu button is dropped.
        Run(AllowOpeningSoon());
        EventMenuClosed?.Invoke();
        menu.FadeOut();
    }

    private IEnumerable<Wait> AllowOpeningSoon()
    {
        for (var frame = 0; frame < 3; frame++)
            yield return Wait.EndOfFrame;
        _menuOpen = false;
    }
}
