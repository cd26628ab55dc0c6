/*
 * Builds the camera, dimmer and canvas that OverlayManager runs on; the manager is a
 * SingletonPrefab, so it is spawned from the template named after its type.
 */
using static ZunaUI.Kit;

namespace ZunaApp;

/// <summary>The camera, dimmer and canvas on which popups show.</summary>
public static class OverlayManagerLayout
{
    [Template(nameof(OverlayManager))]
    public static OverlayManager Build()
    {
        var manager = new OverlayManager { Dimmer = new BackgroundClearBlit() };
        // The camera is assigned before the canvas, which is built from it.
        return manager.OnNode().Containing(
            manager.OverlayCamera = FlatCamera("OverlayCamera", CameraDepth.Overlay, Layers.Overlay).With(manager.Dimmer),
            manager.Canvas = Canvas(manager.OverlayCamera, Layers.Overlay));
    }
}
