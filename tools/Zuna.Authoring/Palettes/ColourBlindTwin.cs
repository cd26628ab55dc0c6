namespace Zuna.Authoring;

/// <summary>Nudges a palette's colours, as little as it can, until every kind of vision tells them apart.</summary>
public static class ColourBlindTwin
{
    private const double WantedDistance = 17;
    private const double ShortfallWeight = 30;
    private const int Steps = 6000;
    private const int LargestNudge = 14;

    public static Palette Of(Palette palette, int seed)
    {
        var random = new Random(seed);
        var best = palette.Colours.ToArray();
        var bestCost = Cost(best, palette);
        for (var step = 0; step < Steps; step++)
        {
            var trial = best.ToArray();
            var slot = random.Next(trial.Length);
            trial[slot] = trial[slot].Shifted(Nudge(), Nudge(), Nudge());
            var cost = Cost(trial, palette);
            if (cost < bestCost)
                (best, bestCost) = (trial, cost);
        }

        // The game searches the story set first, so the default palette's twin is found there.
        var set = palette.Folder == Palette.TopFolder ? "Story" : palette.Folder;
        return palette with { Folder = set + "ColourBlind", Colours = best };

        int Nudge() => random.Next(-LargestNudge, LargestNudge + 1);
    }

    private static double Cost(Rgb[] colours, Palette original)
    {
        var drift = colours.Zip(original.Colours, (now, before) => Math.Pow(now.Lab.DistanceTo(before.Lab), 2)).Sum();
        var shortfall = Vision.Deficiencies.Append(Vision.Normal)
            .SelectMany(vision => vision.Distances([.. colours, Palette.Panel]))
            .Sum(distance => Math.Pow(Math.Max(0, WantedDistance - distance), 2));
        return drift + ShortfallWeight * shortfall;
    }
}
