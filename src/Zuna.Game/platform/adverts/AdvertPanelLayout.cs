/*
 * Builds the widget tree for AdvertPanel. Assignments inside the tree hand the panel the widgets
 * that it drives, and the two lists at the end tell it what to show during the countdown and after
 * it. The rewarded flag changes only the texts, and the caller still has to set Seconds.
 */
using static ZunaUI.Kit;

namespace ZunaPlatform;

/// <summary>The panel that stands in for an advert.</summary>
public static class AdvertPanelLayout
{
    private const float RosetteSize = 800;
    private const float ButtonWidth = 520;

    public static AdvertPanel Build(bool rewarded)
    {
        var panel = new AdvertPanel();
        var camera = FlatCamera("AdvertCamera", CameraDepth.Platform, Layers.Platform);
        var light = Theme.Body.In(Theme.Cream);
        var tick = Icon("check", Theme.Ink, 130);
        var promise = Label(rewarded ? "_AD_WATCH_TO_EARN" : "_AD_BACK_SOON", Theme.Emphasis.In(Theme.Cream)).At(0, -450);
        var thanks = Label(rewarded ? "_AD_EARNED" : "_AD_THANKS", Theme.Emphasis.In(Theme.Gold)).At(0, -450);

        // The faint rosette shows the whole ring, and the bright one fills clockwise over it as
        // the panel moves its FillAmount.
        panel.OnNode().With(new InputCapture()).Containing(
            camera,
            Canvas(camera, Layers.Platform,
                panel.Fader = Fader("Advert",
                    Paper(Theme.Ink, radius: 0).Stretched(),
                    Label("_AD_TITLE", Theme.Title.In(Theme.Cream)).At(0, 720),
                    Label("_AD_STAND_IN", light).Sized(Theme.PopupWidth - Theme.Margin, 140).At(0, 570),
                    Group("Rosette",
                        Rosette().Set(faint => faint.Color = Color.White.WithAlpha(0.14f)),
                        panel.Progress = Rosette().Set(bright => bright.Fill = FillMode.Clockwise),
                        Paper(Theme.Sheet, radius: 105).Sized(210),
                        panel.Countdown = Text("", Theme.Emphasis.At(120)),
                        tick).At(0, 50),
                    promise,
                    thanks,
                    panel.CloseButton = Button("_AD_CLOSE", new ButtonStyle(Theme.SoftInk, Color.White)).Set(PlaceButton),
                    panel.ContinueButton = Button("_POPB_CONTINUE", new ButtonStyle(Theme.Gold, Theme.Ink)).Set(PlaceButton)).Stretched()));

        // The lists pair up widgets that share a place: number and tick, promise and thanks, close
        // and continue. A widget missing from its list would stay visible over its partner.
        panel.WhileCounting = [panel.Countdown.Node, promise.Node, panel.CloseButton.Node];
        panel.WhenWatched = [tick.Node, thanks.Node, panel.ContinueButton.Node];
        return panel;
    }

    /// <summary>
    /// Both rosettes come from here, so the bright one covers the faint one exactly.
    /// </summary>
    private static Image Rosette() => Picture("adverts/rosette", RosetteSize, RosetteSize).Set(image => image.Grain = Theme.Grain);

    private static void PlaceButton(ZunaRectButton button) => button.Sized(ButtonWidth, Theme.ButtonHeight).At(0, -660);
}
