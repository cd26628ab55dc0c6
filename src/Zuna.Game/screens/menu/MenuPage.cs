namespace ZunaScreens;

/// <summary>The main menu's pages. The first five are also the indexes of their hexagons; the last two share the explore page.</summary>
public static class MenuPage
{
    public const int Logo = 0;
    public const int Story = 1;
    public const int Endless = 2;
    public const int Daily = 3;
    public const int Explore = 4;
    public const int Count = 5;

    public const int BuildButton = 5;
    public const int CompetitionButton = 6;

    public static int OfButton(int index) => index is BuildButton or CompetitionButton ? Explore : index;

    public static int OfTrack(RankPage track) => Math.Min(Story + (int)track, Explore);
}
