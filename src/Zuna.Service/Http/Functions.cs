using static Zuna.Backend.CloudFunctions;

namespace Zuna.Service;

/// <summary>The cloud functions: which name does what, and which of them need the admin password.</summary>
internal sealed class Functions(
    ServiceOptions options,
    Caller caller,
    Counters counters,
    Publishing publishing,
    DailySchedule daily,
    EndlessPool endless,
    PlayerData data)
{
    public async Task<object> CallAsync(string name, Arguments call)
    {
        switch (name)
        {
            case GetServerDataLocal:
                return options.ServerData with { TestGroup = options.ServerData.TestGroup ?? call.OptionalText("testGroup") };
            case GetDailyLoopingGroup or GetDailyLoopingGroupTomorrow:
                return await daily.GetGroupAsync(DailyGroup.DayNumberOf(call.Date("date")), call.AdminPassword);
            case GetEndlessList or GetEndlessListExcluding:
                return await endless.DrawAsync(call.Flag("difficult"), name == GetEndlessList ? "" : call.Text("exclude"));
            default:
                await (PlayerCommand(name, call) ?? AdminCommand(name, call));
                return "done";
        }
    }

    private Task? PlayerCommand(string name, Arguments call) => name switch
    {
        IncrementStars => counters.StarAsync(call.Puzzle, +1),
        DecrementStars => counters.StarAsync(call.Puzzle, -1),
        IncrementReport => counters.ReportAsync(call.Puzzle),
        IncrementResets => counters.ResetAsync(call.Puzzle),
        IncrementDailyAttempts => counters.AttemptDailyAsync(call.Puzzle),
        IncrementCompletes => counters.CompleteAsync(call.Puzzle),
        IncrementFollows => counters.FollowAsync(call.Text("user"), +1),
        DecrementFollows => counters.FollowAsync(call.Text("user"), -1),
        BeatUserLevel => publishing.BeatAsync(call.Puzzle, call.Text("data"), call.Number("moves")),
        BackupFaves => data.BackUpAsync("favourites", call.Text("data")),
        BackupEndless => data.BackUpAsync("endless", call.Text("endless")),
        _ => null,
    };

    private Task AdminCommand(string name, Arguments call)
    {
        Func<Task> command = name switch
        {
            IncrementStarsAdmin => () => counters.AdminStarAsync(call.Puzzle, +1),
            DecrementStarsAdmin => () => counters.AdminStarAsync(call.Puzzle, -1),
            AdminDelete => () => publishing.SetDeletedAsync(call.Puzzle, true),
            AdminRestore => () => publishing.SetDeletedAsync(call.Puzzle, false),
            AdminAddDailyChallenge => () => daily.AddAsync(call.Puzzle),
            SetDailyPositions => () => daily.SetDaysAsync(call.Names.ToDictionary(id => id, call.Number)),
            SetEndlessOn => () => endless.SetAsync(call.Puzzle, EndlessDifficulty.Normal),
            SetEndlessHard => () => endless.SetAsync(call.Puzzle, EndlessDifficulty.Difficult),
            SetEndlessOff => () => endless.SetAsync(call.Puzzle, EndlessDifficulty.None),
            _ => throw Refuse.Missing("function"),
        };
        caller.RequireAdmin(call.AdminPassword);
        return command();
    }
}
