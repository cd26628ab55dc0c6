/*
 * Takes a solved level from the question to its author through to the upload. AskToPublish writes
 * the solution into the level only on a yes, DoPublish then uploads or saves by level type, and
 * HandleUploadAnswer either raises _publishComplete or offers a retry that runs DoPublish again.
 */
namespace ZunaPlay;

// Publishing a level that its author has just solved.
public sealed partial class LevelScreen
{
    /// <summary>
    /// Raised by the upload's answer and lowered by Update, so EventPublishComplete fires from the
    /// frame loop, not from inside the upload's callback.
    /// </summary>
    private bool _publishComplete;

    private void AskToPublish(int moveCount)
    {
        List<TakenMove> solution = [.. Director.GetTakenMoves()];
        var (title, body) = (Texts.Get("_POPT_PUBMOVE", "[NUM]", moveCount), Texts.Get("_POPM_PUBMOVE", "[NUM]", moveCount));
        string[] buttons = [Texts.Get("_POPB_PUBMOVENO"), Texts.Get("_POPB_PUBMOVEYES")];
        OverlayManager.Instance.QueueOverlay(new OverlayInfo(title, body, buttons, answer =>
        {
            // The answer is an index into buttons, so 1 is _POPB_PUBMOVEYES; any other leaves the
            // level's moves unchanged.
            if (answer != 1)
            {
                SetLevel();
                return;
            }

            (Level.MoveCount, Level.Moves) = (moveCount, solution);
            DoPublish();
        }));
    }

    private void DoPublish()
    {
        var level = Level;
        if (level.Type == LevelType.LocalWorkshop)
        {
            AnalyticsManager.Instance.PublishUploading();
            OnlineManager.Instance.UploadUserLevelInfo(level, success => HandleUploadAnswer(level, success));
        }
        else if (level.Type == LevelType.AdminEdit)
        {
            SaveLoadManager.Instance.SaveAdminEditInfo(level);
            GoBack(false);
        }
    }

    // The answer may come after the player has left, or has opened another level.
    private void HandleUploadAnswer(LevelInfo level, bool success)
    {
        // Decides whether the answer still concerns this screen: a late success deletes the local
        // copy but raises no event, and a late failure offers no retry.
        var stillProving = this.IsAlive() && State == LevelScreenState.Playing && PlayMode == LevelPlayMode.Proof && Level == level;
        if (success)
        {
            SaveLoadManager.Instance.DeleteUserLevel(level.GUID);
            _publishComplete = stillProving;
            AnalyticsManager.Instance.PublishSuccess();
            return;
        }

        string[] buttons = stillProving ? ["_POPB_TRYAGAIN", "_POPB_CLOSE"] : ["_POPB_CLOSE"];
        Ask("_POPT_PUBLISHERROR", "_POPM_PUBLISHERROR", buttons, stillProving ? HandlePublishErrorAnswer : null);
    }

    private void HandlePublishErrorAnswer(int answer)
    {
        if (answer == 0)
            DoPublish();
        else
            OnPressedHome();
    }
}
