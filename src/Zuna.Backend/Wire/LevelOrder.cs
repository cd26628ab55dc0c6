namespace Zuna.Backend;

/// <summary>The orders in which levels can be listed. Each is descending, with ties settled by id.</summary>
public enum LevelOrder
{
    Newest,

    /// <summary>The popular ranking, which ends after <see cref="LevelQuery.PopularCount"/> levels.</summary>
    Popular,
    Stars,
    Quality,
    Updated,
    Deleted,

    /// <summary>Latest daily challenge first; levels that are not scheduled are left out.</summary>
    DailyDay,
}
