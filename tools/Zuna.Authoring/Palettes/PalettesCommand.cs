/*
 * For each palette read from the workspace, derives its twin, prints one row of colour distances,
 * and writes both as JSON once they pass the thresholds. A palette that fails stops the run with
 * an exception, so those before it are already written and those after it are not reached.
 */
namespace Zuna.Authoring;

/// <summary>Writes every palette and its colour-blind twin, and reports how distinct their colours are.</summary>
public static class PalettesCommand
{
    public const double LeastDistance = 15;
    public const double LeastDeficientDistance = 10;

    public static void Run(Workspace workspace, int seed)
    {
        Console.WriteLine($"{"",-14} normal  panel | twin: normal {string.Join(' ', Vision.Deficiencies.Select(vision => vision.Name))}");
        foreach (var palette in Palette.ReadAll(workspace))
        {
            var twin = ColourBlindTwin.Of(palette, seed);
            var normal = Vision.Normal.SmallestDistance(palette.Colours);
            var panel = palette.Colours.Min(colour => colour.Lab.DistanceTo(Palette.Panel.Lab));
            var twinNormal = Vision.Normal.SmallestDistance(twin.Colours);
            var deficient = Vision.Deficiencies.Select(vision => vision.SmallestDistance(twin.Colours)).ToArray();
            // Printed before the check, so a palette that is refused still shows the figures that
            // caused it. The deficient columns measure the twin alone.
            Console.WriteLine($"{palette.Name,-14} {normal,6:F1} {panel,6:F1} | {twinNormal,12:F1} "
                + string.Join(' ', deficient.Select(distance => $"{distance,6:F1}")));

            if (Math.Min(normal, twinNormal) < LeastDistance || deficient.Min() < LeastDeficientDistance)
                throw new AuthoringException($"Two colours of {palette.Name} are too alike.");

            foreach (var made in (Palette[])[palette, twin])
                Workspace.Write(workspace.Content("Palettes", made.Folder, made.Name + ".json"), made.ToJson());
        }
    }
}
