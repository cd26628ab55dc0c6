/*
 * Builds the boot scene: a LoadingScreen node holding a camera and a spinner canvas, with the main
 * menu named as the scene to load next.
 */
using static ZunaUI.Kit;

namespace ZunaApp;

/// <summary>A spinner on the bare ground.</summary>
public static class LoadingScreenLayout
{
    public const string SceneName = "Boot";

    [Scene(SceneName)]
    public static LoadingScreen Build()
    {
        var camera = FlatCamera("Camera", CameraDepth.Preload, Layers.Preload);
        camera.Backdrop = Material.Load(Ground.MaterialName);
        return new LoadingScreen { SceneName = nameof(MainMenuHorizontalScreen) }.OnNode()
            .Containing(camera, Canvas(camera, Layers.Preload, Spinner()));
    }
}
