/*
 * Moderates a published level through calls to the service; for stars, restoring and the endless
 * pool it also adjusts the `LevelInfo` in hand, so that the screen need not query again. Deleting
 * and queueing first put a question in the overlay queue, and their call waits for its first
 * button. Restoring and the endless pool await `TryCallAsync`, which turns a `BackendException`
 * into false, so that a later step can depend on an earlier one.
 */
namespace ZunaUI;

/// <summary>An admin's moderation of one published level. The service checks the password of every call.</summary>
public static class AdminLevelActions
{
    public static void ChangeStars(LevelInfo level, int change)
    {
        level.NumStars += change;
        // The call carries a direction and no amount: a positive change sends one increment,
        // anything else one decrement. Pass 1 or -1 to keep the local count in step.
        var function = change > 0 ? CloudFunctions.IncrementStarsAdmin : CloudFunctions.DecrementStarsAdmin;
        OnlineManager.Instance.CallAsAdminAndLog(function, AdminSettings.ParametersFor(level.GUID), "inc stars result: ");
    }

    public static void OfferDelete(LevelInfo level, Action deleted) =>
        OverlayManager.Instance.QueueOverlay(Question("ADMIN DELETE", "Do you want to delete this level", "DELETE",
            () => OnlineManager.Instance.AdminDeleteLevel(level.GUID, Prompts.OnSuccess(deleted))));

    public static void OfferDailyQueue(LevelInfo level)
    {
        var queued = new OverlayInfo("QUEUED", "Queued for daily challenge", [Texts.Get("_POPB_OKAY")]);
        var confirm = Prompts.OnSuccess(() => OverlayManager.Instance.QueueOverlay(queued));
        var question = Question("ADMIN QUEUE", "Do you want to queue this level?", "QUEUE",
            () => OnlineManager.Instance.AdminAddToDailyChallengeLevel(level.GUID, confirm));
        OverlayManager.Instance.QueueOverlay(question, new PopupSettings(PopupAnim.VerticalMoveFade));
    }

    public static async Task RestoreAsync(LevelInfo level, Action restored)
    {
        if (!await TryCallAsync(CloudFunctions.AdminRestore, level, "admin restore result: ", $"Error restoring puzzle {level.GUID}:"))
            return;

        // Reached when the service has agreed. After a failure the level stays marked as deleted
        // and the callback is not run.
        level.Deleted = false;
        restored();
    }

    /// <param name="level">The level to mark.</param>
    /// <param name="state">0 takes it out of the endless pool, 1 puts it in, and 2 puts it in as a difficult one.</param>
    public static async Task SetEndlessAsync(LevelInfo level, int state)
    {
        Log.Info($"Setting endless {state}");
        (level.EndlessId, level.EndlessDifficulty) = state == 0 ? (null, level.EndlessDifficulty) : ("set on server", state);
        // State 2 takes two calls, on and then hard, and the second goes out if the first
        // succeeded. State 1 stops after the first, and state 0 sends off.
        if (await TryCallAsync(state == 0 ? CloudFunctions.SetEndlessOff : CloudFunctions.SetEndlessOn, level) && state == 2)
            await TryCallAsync(CloudFunctions.SetEndlessHard, level);
    }

    private static async Task<bool> TryCallAsync(string function, LevelInfo level, string? replyPrefix = null, string? failurePrefix = null)
    {
        try
        {
            var reply = await OnlineManager.Instance.Client.CallAsync(function, AdminSettings.ParametersFor(level.GUID));
            Log.Info((replyPrefix ?? $"{function} result: ") + reply);
            return true;
        }
        catch (BackendException exception)
        {
            Log.Warning((failurePrefix ?? $"{function} failed for {level.GUID}: ") + exception.Message);
            OnlineManager.Instance.HandleParseFaultedTask(exception, showPopup: true);
            return false;
        }
    }

    /// <summary>
    /// The action must stay first in the array, because `OnButton` is given index 0.
    /// </summary>
    private static OverlayInfo Question(string title, string body, string action, Action confirmed) =>
        new(title, body, [action, "CANCEL"], Prompts.OnButton(0, confirmed));
}
