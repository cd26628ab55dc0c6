namespace Zuna.Authoring;

/// <summary>A named sound of one or two channels.</summary>
public sealed record Clip(string Name, params Signal[] Channels)
{
    /// <summary>Leaves room for the overshoot of lossy encoding.</summary>
    private const double HighestPeak = 0.75;

    /// <summary>Brings the loudest tenth of a second to a level in dB, or as near as the peaks allow.</summary>
    public Clip AtLevel(double decibels)
    {
        var gain = Channels.Min(channel => Math.Min(Math.Pow(10, decibels / 20) / channel.Loudness, HighestPeak / channel.Peak));
        return this with { Channels = [.. Channels.Select(channel => channel * gain)] };
    }
}
