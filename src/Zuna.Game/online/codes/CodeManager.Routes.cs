/*
 * Turns a code into a mode, a screen, a competition or an achievement. Typed codes, links and the
 * codes stored by earlier runs all meet in Route, which splits off a parameter and picks one of
 * two switches. The typed flag travels along: it guards admin and kiosk mode, and decides whether
 * Confirm shows its notice. A code that fits no case changes no mode.
 */
namespace ZunaOnline;

public sealed partial class CodeManager
{
    private const string AdminWord = "zobel";
    private const string BroadcastWord = "lanterfox";
    private const string BuilderWord = "mulk";

    /// <summary>A code from the player's own hands. One that was pasted often has a space at either end.</summary>
    public void TypedCode(string code) => Route(code.Trim(), typed: true);

    /// <summary>A code from a link. Anybody can send one, so it never switches on admin or kiosk mode.</summary>
    public void URLCode(string code)
    {
        Log.Info($"RECEIVED URL CODE: {WithoutPassword(code)}");
        Route(code, typed: false);
    }

    /// <summary>A code as it may be logged.</summary>
    public static string WithoutPassword(string code) => MatchText(code).StartsWith(AdminWord) ? code.Split('?')[0] : code;

    /// <summary>
    /// Lower-cases before removing the scheme, so LinkKeys.Scheme must hold no capitals to be
    /// found.
    /// </summary>
    private static string MatchText(string code) => code.ToLowerInvariant().Replace(LinkKeys.Scheme, "");

    /// <summary>
    /// Writes only when the list would change. At start, OnCreate replays stored codes through
    /// Route, and their words are already in the list.
    /// </summary>
    private static void SetPermanent(string code, bool isOn)
    {
        var codes = PreferenceForms.GetStrings(SAVE_PERMCODES);
        if (codes.Contains(code) != isOn)
            PreferenceForms.SetStrings(SAVE_PERMCODES, isOn ? [.. codes, code] : codes.FindAll(other => other != code));
    }

    private static void Confirm(bool typed, string message)
    {
        if (typed)
            Notice.Show("Code accepted", message, "OKAY");
    }

    private static void OpenStoryPuzzle(string name)
    {
        // The name goes on to be part of a path.
        var pages = LevelListObject.Load("LevelLists/StoryA").LevelNames;
        // A page named "Fox" with a Count of 3 allows "Fox1" to "Fox3", but not "Fox0", "Fox01" or
        // "fox1".
        if (!pages.Any(page => Enumerable.Range(1, page.Count).Any(number => name == page.PageName + number)))
            return;

        var data = new SObject().AddString("storyCode", name);
        MenuManager.Instance.RequestScreen(typeof(StoryScreen), TransitionType.SlideFromBottom, data, null, null, 1);
    }

    private static void GrantAchievement(string name)
    {
        var achievement = AchievementList.GetAchievementWithName(name);
        Notice.Show(achievement is null ? "Ach not found" : "Adding Ach", name, "Okay");
        if (achievement is not null)
            AuthServicesManager.Instance.AchievementManager.AchievementProgress(achievement, true, 100);
    }

    /// <summary>
    /// Exactly one '?' makes a parameter: "comp?spring" gives "comp" and "spring", while "comp?"
    /// gives an empty name, which leaves the competition. With two or more, the whole text is
    /// matched as a word and fits none.
    /// </summary>
    private void Route(string code, bool typed)
    {
        Log.Info($"PROCESSING: {WithoutPassword(code)}");

        // The word is matched in lower case; its parameter keeps the case that it came in.
        if (code.Split('?') is [var word, var parameter])
            RouteWithParameter(MatchText(word), parameter, typed);
        else
            RouteWord(MatchText(code), typed);

        Scenes.Find<InfoMenu>()?.RefreshVersionText();
    }

    private void RouteWithParameter(string word, string parameter, bool typed)
    {
        switch (word)
        {
            // The same prefix test as in WithoutPassword, which keeps the parameter out of the
            // log; change both together.
            case var _ when typed && word.StartsWith(AdminWord):
                AdminSettings.SetIsAdmin(true, parameter);
                break;
            case "puzzle":
                OnlineManager.Instance.ShareLinks.GotoShare(parameter, ShareLinkManager.LinkType.Puzzle_Other);
                break;
            case "event" or "comp":
                // Joined again because ProcessCompetition does its own split.
                ProcessCompetition($"{word}?{parameter}");
                break;
            case "localpuzzle":
                OpenStoryPuzzle(parameter);
                break;
            case "ach":
                GrantAchievement(parameter);
                break;
        }
    }

    private void RouteWord(string word, bool typed)
    {
        switch (word)
        {
            case BroadcastWord:
                // A toggle, so the stored list may hold the word only once: replaying a second
                // copy would switch the mode off again.
                _modeBroadcast = !_modeBroadcast;
                Confirm(typed, _modeBroadcast ? "Broadcast mode toggled ON" : "Broadcast mode toggled OFF");
                SetPermanent(BroadcastWord, _modeBroadcast);
                break;
            case BuilderWord or "tramsey":
                _modeForceEditor = true;
                Confirm(typed, "Builder unlocked");
                SetPermanent(BuilderWord, true);
                break;
            case "pewto" when typed:
                _modeKiosk = true;
                break;
            case "qzpewto" when typed:
                _modeKiosk = _modeKioskAR = FullLoadToAR = true;
                break;
            case "qz":
                // Asks for the AR view only until start-up has ended; after that it clears the
                // request.
                FullLoadToAR = !_fullLoadDone;
                break;
            case "bisk":
                var test = new LocalNotification(5, TimeSpan.FromSeconds(5), "This is ZUNA", "Hello, I am a testing notification");
                Platform.Current.Notifications.Schedule(test);
                break;
        }
    }
}
