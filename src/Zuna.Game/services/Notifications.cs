/*
 * Queues a yes-or-no question about daily reminders and keeps the answer in the save data.
 * HandleAnswer stores the choice, and a yes leads straight on to ResetLocalPush, which schedules
 * through SendPush. ResetLocalPush reads the stored choice, so the choice has to be saved before
 * it is called.
 */
namespace ZunaServices;

/// <summary>Asks once whether the player wants daily reminders. The answer is kept, but the desktop shows none.</summary>
public static class Notifications
{
    private const int DailyNotes = 3;

    public static void AskDailyNote()
    {
        if (SaveLoadManager.Instance.GetDailyNoteAsked())
            return;

        OverlayManager.Instance.QueueOverlay(
            OverlayInfo.Message("_NOTI_DAY_ASK_TITLE", "_NOTI_DAY_ASK_BODY", HandleAnswer, "_NOTI_DAY_ASK_NO", "_NOTI_DAY_ASK_YES"));
    }

    /// <summary>Prepares the reminders of the next days, if they are wanted.</summary>
    public static void ResetLocalPush()
    {
        if (CodeManager.Instance.CodeHideReview() || CodeManager.Instance.CodeHideGameCenter())
            return;

        Log.Info("ResetLocalPush");
        if (!SaveLoadManager.Instance.GetDailyNoteOn())
            return;

        // Days 1 to 3 give delays of 24, 48 and 72 hours, and the day also picks the texts, such
        // as _NOTI_2_TITLE.
        for (var day = 1; day <= DailyNotes; day++)
            SendPush(Texts.Get($"_NOTI_{day}_TITLE"), Texts.Get($"_NOTI_{day}_MESSAGE"), day * TimeSpan.HoursPerDay);
    }

    public static void SendPush(string title, string body, int hours) =>
        Platform.Current.Notifications.Schedule(new LocalNotification(hours, TimeSpan.FromHours(hours), title, body));

    private static void HandleAnswer(int button)
    {
        // Set for either answer, so a no also keeps AskDailyNote from asking again.
        SaveLoadManager.Instance.SetDailyNoteAsked();
        if (button == 1)
        {
            SaveLoadManager.Instance.SetDailyNoteOn();
            ResetLocalPush();
        }
        else
        {
            SaveLoadManager.Instance.SetDailyNoteOff();
        }
    }
}
