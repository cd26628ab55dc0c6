namespace Zuna.Engine;

/// <summary>The time of a world, which moves once a frame.</summary>
internal sealed class FrameClock
{
    /// <summary>Sums of single-precision frame times fall just short of round numbers; waits allow for that.</summary>
    public const float Tolerance = 1e-4f;

    private const float LongestFrame = 0.1f;

    public float Scale { get; set; } = 1;

    public int Frame { get; private set; }

    public float Delta { get; private set; }

    public float RealDelta { get; private set; }

    public double Elapsed { get; private set; }

    public double RealElapsed { get; private set; }

    public void Advance(float seconds)
    {
        Frame++;
        RealElapsed += seconds;
        RealDelta = Math.Min(seconds, LongestFrame);
        Delta = RealDelta * Scale;
        Elapsed += Delta;
    }
}
