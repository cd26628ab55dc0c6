/*
 * Dispatches a function call by its name to the service that does the work. CallAsync answers the
 * functions that return data itself, then tries PlayerCommand and, where that gives null,
 * AdminCommand; both kinds of command answer "done". The Lazy services are created only when a
 * call reaches them, so a function pays just for what it uses.
 */
using static Zuna.Backend.CloudFunctions;

namespace Zuna.Service;

/// <summary>The cloud functions: which name does what, and which of them need the admin password.</summary>
internal sealed class Functions(
    ServiceOptions options,
    Caller caller,
    Lazy<Counters> counters,
    Lazy<Publishing> publishing,
    DailySchedule daily,
    Lazy<EndlessPool> endless,
    Lazy<PlayerData> data)
{
    public async Task<object> CallAsync(string name, Arguments call)
    {
        switch (name)
        {
            case GetServerDataLocal:
                // A test group set in the options wins; the caller's own is used only where the
                // options have none.
                return options.ServerData with { TestGroup = options.ServerData.TestGroup ?? call.OptionalText("testGroup") };
            case GetDailyLoopingGroup or GetDailyLoopingGroupTomorrow:
                return await daily.GetGroupAsync(DailyGroup.DayNumberOf(call.Date("date")), call.AdminPassword);
            case GetEndlessList or GetEndlessListExcluding:
                // Only the excluding variant reads "exclude" from the call.
                return await endless.Value.DrawAsync(call.Flag("difficult"), name == GetEndlessList ? "" : call.Text("exclude"));
            default:
                // PlayerCommand starts its work as it returns the task, so AdminCommand is
                // evaluated only for a name that matched nothing there.
                await (PlayerCommand(name, call) ?? AdminCommand(name, call));
                return "done";
        }
    }

    /// <summary>
    /// Null means that the name is not a player's function and that nothing has been started.
    /// </summary>
    private Task? PlayerCommand(string name, Arguments call) => name switch
    {
        IncrementStars => counters.Value.StarAsync(call.Puzzle, +1),
        DecrementStars => counters.Value.StarAsync(call.Puzzle, -1),
        IncrementReport => counters.Value.ReportAsync(call.Puzzle),
        IncrementResets => counters.Value.ResetAsync(call.Puzzle),
        IncrementDailyAttempts => counters.Value.AttemptDailyAsync(call.Puzzle),
        IncrementCompletes => counters.Value.CompleteAsync(call.Puzzle),
        IncrementFollows => counters.Value.FollowAsync(call.Text("user"), +1),
        DecrementFollows => counters.Value.FollowAsync(call.Text("user"), -1),
        BeatUserLevel => publishing.Value.BeatAsync(call.Puzzle, call.Text("data"), call.Number("moves")),
        BackupFaves => data.Value.BackUpAsync("favourites", call.Text("data")),
        BackupEndless => data.Value.BackUpAsync("endless", call.Text("endless")),
        _ => null,
    };

    private Task AdminCommand(string name, Arguments call)
    {
        // The arms only build delegates: neither the service nor the puzzle argument is touched
        // until the password check below has passed. An unknown name throws here, before the
        // password is looked at, and is answered as not found.
        Func<Task> command = name switch
        {
            IncrementStarsAdmin => () => counters.Value.AdminStarAsync(call.Puzzle, +1),
            DecrementStarsAdmin => () => counters.Value.AdminStarAsync(call.Puzzle, -1),
            AdminDelete => () => publishing.Value.SetDeletedAsync(call.Puzzle, true),
            AdminRestore => () => publishing.Value.SetDeletedAsync(call.Puzzle, false),
            AdminAddDailyChallenge => () => daily.AddAsync(call.Puzzle),
            SetDailyPositions => () => daily.SetDaysAsync(call.Names.ToDictionary(id => id, call.Number)),
            SetEndlessOn => () => endless.Value.SetAsync(call.Puzzle, EndlessDifficulty.Normal),
            SetEndlessHard => () => endless.Value.SetAsync(call.Puzzle, EndlessDifficulty.Difficult),
            SetEndlessOff => () => endless.Value.SetAsync(call.Puzzle, EndlessDifficulty.None),
            _ => throw Refuse.Missing("function"),
        };
        // Must stay between choosing the command and running it; called after the delegate, it
        // would come too late to stop the change.
        caller.RequireAdmin(call.AdminPassword);
        return command();
    }
}
