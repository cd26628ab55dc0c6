/*
 * Supplies the last path segment of a function call: BackendClient.CallAsync puts the name after
 * "functions/" unescaped, so it must match the service's spelling exactly. Five names have typed
 * wrappers in BackendClient, which build the parameters. The others have none there, and the
 * public CallAsync reads their result as a text.
 */
namespace Zuna.Backend;

/// <summary>The names of the service's functions, each called as POST /functions/name.</summary>
public static class CloudFunctions
{
    public const string GetServerDataLocal = "getServerDataLocal";
    public const string GetDailyLoopingGroup = "getDailyLoopingGroup";
    /// <summary>
    /// Picked by GetDailyGroupAsync when its tomorrow flag is set; 1 December 2016 is sent as
    /// "01-12-2016".
    /// </summary>
    public const string GetDailyLoopingGroupTomorrow = "getDailyLoopingGroupTomorrow";
    public const string GetEndlessList = "getEndlessList";
    /// <summary>
    /// Picked once an exclude list is given, even an empty one; ids A and B are sent as "A,B,".
    /// </summary>
    public const string GetEndlessListExcluding = "getEndlessListExcluding";
    public const string IncrementStars = "incrementStars";
    public const string DecrementStars = "decrementStars";
    public const string IncrementReport = "incrementReport";
    public const string IncrementResets = "incrementResets";
    public const string IncrementDailyAttempts = "incrementDailyAttempts";
    public const string IncrementCompletes = "incrementCompletes";
    public const string BeatUserLevel = "beatUserLevel";
    public const string IncrementFollows = "incrementFollows";
    public const string DecrementFollows = "decrementFollows";
    public const string BackupFaves = "backupFaves";
    public const string BackupEndless = "backupEndless";

    // These also take "adminPassword".
    public const string IncrementStarsAdmin = "incrementStarsAdmin";
    public const string DecrementStarsAdmin = "decrementStarsAdmin";
    public const string AdminDelete = "adminDelete";
    public const string AdminRestore = "adminRestore";
    public const string AdminAddDailyChallenge = "adminAddDailyChallenge";
    public const string SetDailyPositions = "setDailyPositions";
    public const string SetEndlessOn = "setEndlessOn";
    public const string SetEndlessHard = "setEndlessHard";
    public const string SetEndlessOff = "setEndlessOff";
}
