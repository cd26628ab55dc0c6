/*
 * Listens for the link that opened the game and sorts it by its metadata: a puzzle id leads to
 * GotoShare, a mode is only logged, and codes go to CodeManager. GotoShare checks the id and
 * starts the Open routine, which closes open levels, requests a screen under a waiting popup and
 * may then offer the story. The routine and its cover are kept in fields, so that a newer request
 * can end an older one.
 */
namespace ZunaOnline;

public sealed partial class ShareLinkManager
{
    private const float OpeningSpeedFactor = 0.1f;

    private Routine? _opening;
    private WaitingPopup? _openingCover;

    /// <summary>Starts listening for the link that opened the game.</summary>
    public void StartBranch()
    {
        if (!CodeManager.Instance.CodeDemoNoShare())
            Platform.Current.Links.StartSession(HandleIncomingLink);
    }

    /// <summary>Closes any open level and goes to the screen that shows a shared one.</summary>
    public void GotoShare(string puzzleID, LinkType type)
    {
        // The id goes on to name files.
        if (!ObjectIds.IsValid(puzzleID))
        {
            OnlineManager.Instance.ShowShareNotFound();
            return;
        }

        // The cover is disposed here too, so its removal does not rest on a stopped routine
        // leaving its using block. After a run that ended by itself the same cover is disposed
        // again, so Dispose must bear a second call.
        _opening?.Stop();
        _openingCover?.Dispose();
        _opening = Run(Open(puzzleID, type));
    }

    private static Type ScreenFor(LinkType type) => type switch
    {
        LinkType.Daily_Complete or LinkType.Daily_Other => typeof(DailyChallengeScreen),
        LinkType.Personal => typeof(UserProfileScreen),
        _ => typeof(UserLevelsScreen),
    };

    private static void OfferStory() => Notice.Ask(
        Texts.Get("_INSTALL_SHARE_TITLE"),
        Texts.Get("_INSTALL_SHARE_BODY"),
        [Texts.Get("_INSTALL_SHARE_NO"), Texts.Get("_INSTALL_SHARE_YES")],
        button =>
        {
            if (button == 1)
                MenuManager.Instance.RequestScreen(typeof(StoryScreen), TransitionType.SlideFromBottom, null, null, null, 1);
        });

    private void HandleIncomingLink(IReadOnlyDictionary<string, string> metadata)
    {
        Platform.Current.Links.ReportEvent("MY_CUSTOM_EVENT", metadata);
        // The first key found wins: a link with both a puzzle and codes opens the puzzle and runs
        // no code.
        if (metadata.TryGetValue(LinkKeys.Puzzle, out var puzzle))
        {
            Log.Info($"Link puzzle: {puzzle}");
            GotoShare(puzzle, LinkType.Puzzle_Complete);
        }
        else if (metadata.TryGetValue(LinkKeys.Mode, out var mode))
        {
            Log.Info($"Link Mode: {mode}");
        }
        else if (metadata.TryGetValue(LinkKeys.Codes, out var text))
        {
            var codes = text.Split('&');
            Log.Info($"URL codes: {string.Join('&', codes.Select(CodeManager.WithoutPassword))}");
            foreach (var code in codes)
                CodeManager.Instance.URLCode(code);
        }
    }

    private IEnumerable<Wait> Open(string puzzleID, LinkType type)
    {
        // The screen is looked up once, then asked each frame to close its level until the level
        // is down or the screen is gone.
        for (var list = Scenes.Find<AbstractLevelSelectScreen>(); list.IsAlive() && list.IsLevelUp;)
        {
            list.CloseLevel(false);
            yield return Wait.Frame;
        }

        for (var cards = Scenes.Find<CardScreen>(); cards.IsAlive() && cards.IsLevelUp;)
        {
            cards.CloseLevel(false);
            yield return Wait.Frame;
        }

        var (menus, data, arrived) = (MenuManager.Instance, new SObject().AddString("shareCode", puzzleID), false);
        menus.ClearTrueHistory();
        using (_openingCover = WaitingPopup.Show("_START_LOADING", new PopupSettings(PopupAnim.Fade, 1f)))
        {
            // A refused request ends the routine: the cover goes and the story is not offered.
            if (!menus.RequestScreen(ScreenFor(type), TransitionType.SlideFromBottom, data, () => arrived = true, null, OpeningSpeedFactor))
                yield break;
            yield return Wait.Until(() => arrived);
        }

        if (!Saves.TutorialSectionSeen(TutorialSection.Story))
            OfferStory();
    }
}
