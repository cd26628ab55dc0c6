namespace AuthServices;

/// <summary>The progress of one achievement, in the game or on a service. It only ever rises, and is complete at 100.</summary>
public sealed class ManagerAchievement
{
    public const double Full = 100;

    public ManagerAchievement(string id, double percent = 0)
    {
        Id = id;
        Raise(percent);
    }

    public string Id { get; }

    public double PercentCompleted { get; private set; }

    public bool Completed => PercentCompleted >= Full;

    /// <summary>Takes a percentage that is higher than the present one, and answers whether it was.</summary>
    public bool Raise(double percent)
    {
        var rises = !Completed && percent > PercentCompleted;
        if (rises)
            PercentCompleted = Math.Min(percent, Full);
        return rises;
    }
}
