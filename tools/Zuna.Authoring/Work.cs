namespace Zuna.Authoring;

/// <summary>Spreads independent jobs over the processors.</summary>
public static class Work
{
    /// <summary>The results in the order of the items. Jobs are handed out one by one, because some take far longer than others.</summary>
    public static TResult[] InParallel<T, TResult>(this IReadOnlyList<T> items, Func<T, TResult> job)
    {
        var results = new TResult[items.Count];
        Parallel.ForAsync(0, items.Count, (index, _) =>
        {
            results[index] = job(items[index]);
            return ValueTask.CompletedTask;
        }).GetAwaiter().GetResult();
        return results;
    }
}
