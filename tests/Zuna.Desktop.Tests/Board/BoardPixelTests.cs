using static Zuna.Testing.BoardStage;

namespace Zuna.Desktop.Tests;

/// <summary>What the real renderer makes of a board.</summary>
public sealed class BoardPixelTests : IDisposable
{
    /// <summary>Grain and the tone of each triangle move a colour by less than this.</summary>
    private const float PaperVariation = 0.14f;

    private readonly OffscreenScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Theory]
    [InlineData(TestProfile.Wide, false)]
    [InlineData(TestProfile.Notched, true)]
    public void EveryTileShowsItsColourBeforeAndAfterAMove(float layout, bool lowPower)
    {
        using var stage = new BoardStage(layout, _screen.Renderer, lowPower);
        // A textured board comes first, and must leave nothing behind.
        stage.Open(Textured());
        stage.Open(Level(Content.ReadText("StoryA/Stars4.puz")));
        AssertPictureShowsModel();
        stage.Click(Middle, stage.Board.LocationTiles[Middle].Color % 3 + 1).Settle().Step();
        Assert.Equal(1, stage.Board.GetMovesTakenCount());
        AssertPictureShowsModel();

        void AssertPictureShowsModel()
        {
            using var picture = _screen.Capture();
            Assert.All(stage.Board.GetTileInfoList(), tile =>
            {
                var expected = stage.Director.GetPalette().Colors[tile.Color - 1];
                var shown = Studio.ColorAt(picture, stage.ScreenPointOf(tile.Location));
                Assert.InRange(Vector4.Distance(expected.ToVector(), shown.ToVector()), 0, PaperVariation);
            });
        }
    }

    [Fact]
    public void AThumbnailHoldsTheUprightBoardOnTransparency()
    {
        using var stage = new BoardStage(renderer: _screen.Renderer);
        var textured = new ThumbnailHolder(Textured()).Request(stage.Director);
        var plain = new ThumbnailHolder(Level()).Request(stage.Director);

        // The first board waits for the host until the next frame starts without it; the second is composed at the frame's end,
        // rendered as the host draws, and delivered in the frame after.
        stage.Step();
        _screen.Draw();
        Assert.Null(plain.Picture);
        stage.Step();
        Assert.Equal((512, 910, 256, 455), (textured.Picture!.Width, textured.Picture.Height, plain.Picture!.Width, plain.Picture.Height));
        Assert.InRange(textured.Picture.GetPixel(256, 400).A, 0.5f, 1);

        var picture = plain.Picture;
        var rows = Enumerable.Range(0, picture.Height).Where(y => picture.GetPixel(128, y).A > 0.5f).ToList();
        Assert.Equal((3, 393), (rows[0], rows.Count));
        Assert.Equal(243, Enumerable.Range(0, picture.Width).Sum(x => picture.GetPixel(x, 200).A), 1f);

        // Lattice rows run from right to left, and the first band has the lowest.
        var firstColor = ResourceUtils.GetWorkshopDefault().Colors[0];
        Assert.InRange(Vector4.Distance(firstColor.ToVector(), picture.GetPixel(235, 200).ToVector()), 0, PaperVariation);
    }

    [Fact]
    public void TheFirstLaunchPhotographsEveryStoryLevelAndTheSecondNone()
    {
        using var studio = new Studio(TestProfile.New);
        var folder = new DirectoryInfo(Path.Combine(studio.Game.DataFolder, "StoryLevels", "Screenshots"));
        var written = folder.GetFiles().ToDictionary(file => file.Name, file => file.LastWriteTimeUtc);
        Assert.Equal(114, written.Count);
        Assert.Contains("Start1.png", written.Keys);

        studio.Game.Relaunch().Wait(1);
        Assert.Equal(written, folder.GetFiles().ToDictionary(file => file.Name, file => file.LastWriteTimeUtc));
    }

    private static LevelInfo Textured() => new("Textured", LevelType.OnlineSelf, Level().Tiles, "3Hexy") { MoveCount = 2 };
}
