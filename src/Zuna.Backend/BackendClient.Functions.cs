using System.Globalization;
using System.Text.Json.Nodes;

namespace Zuna.Backend;

public sealed partial class BackendClient
{
    /// <summary>Calls one of the <see cref="CloudFunctions"/> that answer with a text.</summary>
    /// <param name="function">The function's name.</param>
    /// <param name="parameters">Sent as they are at the call, whatever is done to them after.</param>
    public Task<string> CallAsync(string function, JsonObject parameters) =>
        CallAsync<string>(function, parameters.DeepClone().AsObject());

    public Task<ServerData> GetServerDataAsync(string testGroup, int utcOffsetHours) =>
        CallAsync<ServerData>(CloudFunctions.GetServerDataLocal, new() { ["testGroup"] = testGroup, ["tzOffset"] = utcOffsetHours });

    /// <summary>The daily challenges up to a local date. <paramref name="tomorrow"/> says that the date is still to come.</summary>
    public async Task<DailyGroup> GetDailyGroupAsync(DateTime date, bool tomorrow = false)
    {
        var group = await CallAsync<DailyGroup>(
            tomorrow ? CloudFunctions.GetDailyLoopingGroupTomorrow : CloudFunctions.GetDailyLoopingGroup,
            new() { ["date"] = date.ToString(DailyGroup.DateFormat, CultureInfo.InvariantCulture) });
        return group.Levels.Split(',').All(id => id is "" || ObjectIds.IsValid(id)) ? group : throw BadId();
    }

    /// <summary>Random levels of the endless pool, leaving out the excluded ids if there are any.</summary>
    public async Task<EndlessRecord[]> GetEndlessListAsync(int retries, bool difficult, IEnumerable<string>? exclude = null)
    {
        var parameters = new JsonObject { ["retries"] = retries, ["difficult"] = difficult };
        if (exclude is not null)
            parameters["exclude"] = string.Concat(exclude.Select(id => id + ","));

        var function = exclude is null ? CloudFunctions.GetEndlessList : CloudFunctions.GetEndlessListExcluding;
        return Array.ConvertAll(await CallAsync<EndlessRecord[]>(function, parameters), Checked);
    }

    private async Task<T> CallAsync<T>(string function, JsonObject parameters) =>
        (await SendAsync<FunctionReply<T>>(HttpMethod.Post, $"functions/{function}", Json(parameters))).Result;
}
