/*
 * Films the launch of a new player's game in each layout, then takes a still once start-up is
 * over.
 */
namespace Zuna.Desktop.Tests;

public sealed class OpeningPictures
{
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void TheFirstLaunch(float layout)
    {
        using var studio = new Studio(TestProfile.New with { AspectRatio = layout, RunsToMenu = false });
        // Covers 24 × 15 = 360 frames, on a sheet of six columns and four rows.
        studio.Film("opening", pictures: 24, framesApart: 15, height: 384).WaitForStartUp();
        studio.Snap("first-launch");
    }
}
