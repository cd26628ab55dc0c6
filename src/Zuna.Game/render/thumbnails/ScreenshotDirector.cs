namespace ZunaRender;

/// <summary>The studio in which levels are photographed: one board that nobody sees, and a camera that films on demand.</summary>
public sealed class ScreenshotDirector : Component
{
    private const float CameraDistance = 100;

    /// <summary>A picture to share is centred on the board's middle; a thumbnail on its origin, where the live board takes off.</summary>
    private const float ShareCameraY = 7.5f;

    private readonly PuzzleModel _puzzle = new(regionsEnabled: false);
    private PuzzleView _puzzleView = null!;
    private Camera _camera = null!;

    /// <summary>Has a job's level rendered. The board is free for the next as soon as this returns.</summary>
    public OffscreenRender Photograph(ScreenshotJob job)
    {
        SetLevelInfo(job.Info, job.Sharable);
        _camera.Node.LocalY = job.Sharable == PictureKind.Thumbnail ? 0 : ShareCameraY;
        var render = Screenshot.TakeScreenshot(_camera, _puzzleView.ColorPalette.GetUsesTexture(), job.Sharable);
        _puzzleView.HideTiles();
        return render;
    }

    protected override void OnCreate()
    {
        _camera = new Camera
        {
            Enabled = false,
            Orthographic = false,
            FieldOfView = 62.6f,
            Near = CameraDistance - 5,
            Far = CameraDistance + 5,
            Layers = Layers.PhotoPuzzleTiles,
            ClearColor = Color.White.WithAlpha(0),
        }.OnNode("Camera").OnLayer(Layers.PhotoPuzzleTiles).At(0, 0, -CameraDistance).Under(Node);
        _puzzleView = PuzzleView.Create("Board", Node, _camera, isTemp: true);
        _puzzleView.SetPuzzle(_puzzle);
    }

    private void SetLevelInfo(LevelInfo levelInfo, PictureKind kind)
    {
        var palette = _puzzleView.ColorPalette;
        if (kind == PictureKind.Thumbnail) palette.SetUnlit();
        else palette.SetLit();
        palette.SetPalette(ResourceUtils.GetPaletteForLevel(levelInfo, workshop: false));

        _puzzleView.ShowTiles();
        _puzzle.SetLevelInfo(levelInfo);
        _puzzleView.GetTilesView().RefreshPaletteSettings();
    }
}
