namespace Zuna.Backend;

public sealed partial class BackendClient
{
    /// <summary>One page of levels. A page shorter than the query's limit is the last.</summary>
    /// <param name="query">Sent as it is at the call, whatever is done to its list of ids after.</param>
    public async Task<LevelRecord[]> QueryLevelsAsync(LevelQuery query) => Array.ConvertAll(
        await SendAsync<LevelRecord[]>(HttpMethod.Post, "levels/query", Json(query.Ids is { } ids ? query with { Ids = [.. ids] } : query)),
        Checked);

    /// <summary>Fails with <see cref="ErrorCode.NotFound"/> when there is no such level.</summary>
    public async Task<LevelRecord> GetLevelAsync(string id) => Checked(await GetAsync<LevelRecord>($"levels/{Segment(id)}"));

    /// <summary>Publishes a level under the signed-in player, whose level count rises with it.</summary>
    /// <param name="level">The level.</param>
    /// <param name="attempt">Names the attempt: sent again with the same level, it gets back the level that the first stored.</param>
    public async Task<LevelRecord> PublishLevelAsync(NewLevel level, string? attempt = null)
    {
        var json = Json(level);
        return Checked((await KeepUserAsync<LevelChange>(HttpMethod.Post, "levels", WithAttempt, change => change.Author)).Level);

        HttpContent WithAttempt()
        {
            var content = json();
            if (attempt is not null)
                content.Headers.TryAddWithoutValidation(NewLevel.AttemptHeader, attempt);
            return content;
        }
    }

    /// <summary>Marks one of the signed-in player's levels as deleted.</summary>
    public Task<LevelChange> DeleteLevelAsync(string id) =>
        KeepUserAsync<LevelChange>(HttpMethod.Delete, $"levels/{Segment(id)}", null, change => change.Author);

    /// <summary>The level, if it is still in the endless pool.</summary>
    public async Task<EndlessRecord?> FindEndlessAsync(string levelId) =>
        await OrNull(GetAsync<EndlessRecord>($"endless/{Segment(levelId)}")) is { } entry ? Checked(entry) : null;

    public Task<CompetitionRecord?> FindCompetitionAsync(string name) =>
        OrNull(GetAsync<CompetitionRecord>($"competitions?name={Escape(name)}"));

    public Task<ShareInfo?> FindShareInfoAsync(string levelId) => OrNull(GetAsync<ShareInfo>($"levels/{Segment(levelId)}/share"));

    /// <summary>Stores a level's share image, unless it has one already.</summary>
    public Task<ShareInfo> UploadShareImageAsync(string levelId, byte[] jpeg) =>
        SendAsync<ShareInfo>(HttpMethod.Put, $"levels/{Segment(levelId)}/share", Bytes(jpeg, "image/jpeg"));

    private static LevelRecord Checked(LevelRecord level) => ObjectIds.IsValid(level.ObjectId) ? level : throw BadId();

    private static EndlessRecord Checked(EndlessRecord entry) => ObjectIds.IsValid(entry.LvlID) ? entry : throw BadId();

    // Level ids become file names on the device, so a service that sends anything else is not believed.
    private static BackendException BadId() => new(ErrorCode.InternalError, "The service sent a malformed level id");
}
