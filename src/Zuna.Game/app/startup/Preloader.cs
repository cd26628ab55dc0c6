/*
 * Runs the start-up as a chain of coroutines: StartUp waits for Load, then for the opening to
 * finish, fades the background and waits for HandOver. Load counts finished work in _progress, and
 * Update watches that fraction to begin the opening, so the two meet only there. The menu's inputs
 * are blocked before loading, and HandOver reports to the menu once the cover has faded.
 */
namespace ZunaApp;

/// <summary>
/// The start of a run: warms the screens and makes the story's thumbnails behind a growing fill, plays the opening,
/// hands the menu to the player and starts the services.
/// </summary>
public sealed class Preloader : Component
{
    private const string FIRST_LOADED_STORY_SCREEN = "FstLdStSc";
    private const int FramesToWaitForThumbnails = 200;
    private const float BackgroundFadePerFrame = 0.04f;
    private const float SecondsBeforeLateServices = 2;
    private const int StoryLevelsBeforeSale = 3;

    /// <summary>
    /// Set once a start-up is under way, so a Preloader built later in the same run destroys itself
    /// in StartUp.
    /// </summary>
    private static readonly WorldLocal<bool> _everLoaded = new();

    private LoadingProgress? _progress;

    public Camera Camera { get; set; } = null!;

    public PuzzleBackgroundStandard Background { get; set; } = null!;

    public AnyProgressStats ProgressFill { get; set; } = null!;

    public OpeningSequence Opening { get; set; } = null!;

    /// <summary>The watermark of an exhibit.</summary>
    public Node DemoText { get; set; } = null!;

    public required MainMenuHorizontalScreen MainMenuScreen { get; init; }

    /// <summary>Scenes to load once and drop, so that their first real visit is quick.</summary>
    public required IReadOnlyList<string> SceneNames { get; init; }

    /// <summary>Templates to build once, for the same reason.</summary>
    public required IReadOnlyList<string> TemplateNames { get; init; }

    /// <summary>True until the start-up has begun in this run.</summary>
    public static bool ShouldShow() => !_everLoaded.Value;

    protected override void OnCreate() => FirebaseManager.Instance.CheckDependencies();

    protected override void OnStart() => Run(StartUp());

    protected override void Update()
    {
        // _progress is null until Load creates it, and the comparison is then false. HasStarted
        // keeps Begin to a single call.
        if (!Opening.HasStarted && _progress?.Fraction > 0.99f)
            Opening.Begin();
    }

    private IEnumerable<Wait> StartUp()
    {
        Notifications.ResetLocalPush();
        if (!ShouldShow())
        {
            Node.Destroy();
            yield break;
        }

        DemoText.Active = CodeManager.Instance.CodeDemoWatermarked();
        AllRendering.Ensure();
        OverlayManager.GetInstance();
        Camera.Enabled = true;
        Background.Alpha = 1;
        MainMenuScreen.ToggleInputsBlocked(true);
        Opening.Prepare(MainMenuScreen.TheWrapIntro);
        yield return Wait.EndOfFrame;

        // Read again after the frame, so that whatever wrap animation the menu holds by now is the
        // one hidden and later played.
        Opening.Prepare(MainMenuScreen.TheWrapIntro);
        _everLoaded.Value = true;
        yield return Wait.For(Load());

        ProgressFill.Node.Destroy();
        yield return Wait.Until(() => Opening.IsDone);
        // Steps of 0.04 take about 25 frames. The last one can fall below zero, hence the clamp.
        for (var alpha = 1f; alpha > 0;)
        {
            alpha -= BackgroundFadePerFrame;
            Background.Alpha = Maths.Clamp01(alpha);
            yield return Wait.EndOfFrame;
        }

        yield return Wait.For(HandOver());
        Node.Destroy();
    }

    private IEnumerable<Wait> Load()
    {
        var story = SaveLoadManager.Instance.GetLevelList(new LevelListID(LevelType.Story));
        // Zero when an earlier run got past the thumbnails, or when there is no story list; a
        // count above zero therefore implies that story is not null.
        var thumbnails = Preferences.GetInt(FIRST_LOADED_STORY_SCREEN) > 0 ? 0 : story?.GetTotal() ?? 0;
        var progress = _progress = new LoadingProgress(SceneNames.Count, TemplateNames.Count, thumbnails);
        yield return GrowFill(0.3f, 0.5f);

        foreach (var (index, name) in SceneNames.Index())
        {
            var load = Scenes.Load(name, additive: true);
            yield return Wait.Until(() => load.IsDone);
            yield return Wait.EndOfFrame;
            Scenes.Unload(name);
            progress.ScenesDone++;
            yield return Wait.EndOfFrame;
            // Integer division: with 9 scenes the fill grows after the fifth, at index 4.
            if (index == SceneNames.Count / 2)
                yield return GrowFill(0.45f, 0.3f);
        }

        // The fill starts growing at this call. Only the thumbnail path waits for it; otherwise
        // the growth to 0.8 follows at once.
        var growing = GrowFill(0.6f, 0.3f);
        if (thumbnails > 0)
        {
            yield return growing;
            yield return Wait.For(MakeThumbnails(story!, progress));
        }

        yield return GrowFill(0.8f, 0.3f);
        // Stored only after the thumbnails, so a run that is closed during them makes them again
        // next time.
        Preferences.SetInt(FIRST_LOADED_STORY_SCREEN, 1);
        foreach (var name in TemplateNames)
        {
            Templates.Build(name);
            // The last template completes Fraction, which lets Update begin the opening while the
            // fill is still growing to full.
            progress.TemplatesDone++;
            yield return Wait.EndOfFrame;
        }

        // The thumbnails and templates leave much garbage, which is best given back before the menu's buffers are made.
        if (thumbnails > 0)
            Application.BurstEnded();
        yield return GrowFill(1, 0.5f);
    }

    private IEnumerable<Wait> MakeThumbnails(AbstractLevelList story, LoadingProgress progress)
    {
        var holders = new List<PreloadScreenshot>();
        for (var index = 0; index < story.GetTotal(); index++)
        {
            var holder = Node.Add(new PreloadScreenshot(story.GetLevel(index, this)!));
            holders.Add(holder);
            Photobooth.Instance.GenerateScreenshot(this, holder, ScreenshotType.Story);
            progress.ThumbnailsRequested++;
            yield return Wait.EndOfFrame;
        }

        // At the targeted 30 frames a second, 200 frames last a little under 7 seconds. Afterwards
        // the count is forced to full, because missing thumbnails could keep Fraction below 0.99
        // and the opening would never begin.
        for (var frame = 0; frame < FramesToWaitForThumbnails && progress.ThumbnailsDone < holders.Count; frame++)
        {
            progress.ThumbnailsDone = holders.Count(holder => holder.Done);
            yield return Wait.EndOfFrame;
        }

        // Whatever is still missing is made when its tile is shown; it must not hold the opening up.
        progress.ThumbnailsDone = holders.Count;
    }

    private IEnumerable<Wait> HandOver()
    {
        // From here the player may leave the menu, and its scene with it.
        Node.KeepAcrossScenes();
        MainMenuScreen.PreloadComplete();
        AnalyticsManager.Instance.InformGameStarted();
        Camera.Enabled = false;
        OnlineManager.Instance.CheckForMessages();
        AdvertManager.Instance.Init();
        yield return Wait.Seconds(SecondsBeforeLateServices);

        Scenes.Find<ShareLinkManager>()?.StartBranch();
        if (CodeManager.Instance.CodeDemoResetting())
            KioskManager.Instance.StartTimer();
        CodeManager.Instance.FullLoadIsDone();

        var saves = SaveLoadManager.Instance;
        // The offer is asked about only from the fourth completed story level, because && stops at
        // the first false.
        if (saves.GetStoryLevelsComplete() > StoryLevelsBeforeSale && OnlineManager.Instance.ShowPopupFor50PercentOffer())
            OverlayManager.Instance.QueueOverlay(new OverlayInfo("ZunaPopupHintSale", new SObject()));

        AuthServicesManager.GetInstance();
        saves.SendAllRanksAsAchievements();
    }

    /// <summary>
    /// Sets the fill moving at once; the returned wait merely lasts as long, so a caller need not
    /// yield it.
    /// </summary>
    private Wait GrowFill(float fraction, float seconds)
    {
        ProgressFill.SetValues(fraction, true, seconds);
        return Wait.Seconds(seconds);
    }
}
