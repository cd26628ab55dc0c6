/*
 * Builds the cover over the main menu and wires its nodes to the two components that drive it,
 * Preloader and OpeningSequence. Nodes are assigned to their properties inside the tree
 * expression, so the tree and the references are made together. The camera, leaves, skip button
 * and play icon begin disabled, hidden or transparent; StartUp and Begin bring them in.
 */
using static ZunaUI.Kit;

namespace ZunaApp;

/// <summary>What covers the main menu while the game starts.</summary>
public static class PreloaderLayout
{
    /// <summary>The height of the menu's logo, where the fill and the leaves gather too.</summary>
    private const float LogoY = 170;

    private const float FillSize = 300;

    public static Preloader Build(MainMenuHorizontalScreen menuScreen)
    {
        var opening = new OpeningSequence();
        // Scenes are picked by the ending Screen in their names, so a new scene named that way is
        // warmed too. The menu is left out, being the one covered.
        var preloader = new Preloader
        {
            MainMenuScreen = menuScreen,
            Opening = opening,
            Background = new PuzzleBackgroundStandard { MyMaterial = Material.Load(Ground.MaterialName) },
            SceneNames = [.. Scenes.Names.Where(name => name.EndsWith("Screen") && name != nameof(MainMenuHorizontalScreen))],
            TemplateNames =
                ["Popups/ZunaPopupGeneric", "Popups/ZunaPopupWaiting", "Popups/HintsPopup", "Popups/HintsPurchasingPopup", "Tutorial"],
        };

        preloader.Camera = FlatCamera("Preload Camera", CameraDepth.Preload, Layers.Preload | Layers.PreloadAndMenuUI)
            .With(preloader.Background).Set(camera => camera.Enabled = false);
        // The leaves' scale stops growing at a display width of 1300: 1080 gives 108, 1920 gives
        // 130.
        return preloader.OnNode().With(opening).OnLayer(Layers.Preload).Containing(
            preloader.Camera,
            opening.Leaves = new BlownLeaves().OnNode().At(0, LogoY / 10, -1).Scaled(Math.Min(Display.Width, 1300) / 10).Hidden(),
            Canvas(preloader.Camera, Layers.Preload,
                preloader.ProgressFill = Fill().At(0, LogoY),
                opening.SkipCanvas = Fader("Skip",
                    opening.LoadingText = Fader("Loading", Label("_START_LOADING", Theme.Note.At(46))).At(0, 470),
                    opening.PlayIcon = Fader("Play", Row(20, Label("_START_SKIP", Theme.Body), Icon("play", size: 44)))
                        .Set(icon => icon.Alpha = 0),
                    opening.SkipButton = new MainMenuRectButton().OnNode("Skip Button").Sized(420, 200).Hidden()).At(0, -560),
                preloader.DemoText = Label("_START_DEMO", Theme.Note).Anchored(Anchor.Bottom, 0, 96).Node));
    }

    /// <summary>
    /// The inner picture starts at scale 0 and becomes RadialFill, while the outline pulses by
    /// itself, whatever the progress.
    /// </summary>
    private static AnyProgressStats Fill()
    {
        var fill = new AnyProgressStats();
        return fill.OnNode().Containing(
            Picture("startup/outline", FillSize, FillSize).With(new Breathe()),
            fill.RadialFill = Picture("startup/fill", FillSize, FillSize).Scaled(0).Node);
    }
}
