/*
 * Builds the purchase question as one node tree with its own camera and input capture. The panel's
 * OnCreate subscribes to the three buttons, so each must be assigned before that runs.
 */
using static ZunaUI.Kit;

namespace ZunaPlatform;

/// <summary>The practice store's question.</summary>
public static class PurchasePanelLayout
{
    public static PurchasePanel Build(StoreProduct product)
    {
        var panel = new PurchasePanel();
        var camera = FlatCamera("StoreCamera", CameraDepth.Platform, Layers.Platform);
        // The arguments assign the buttons as they are evaluated: after OnNode and With, but
        // before Containing is called.
        return panel.OnNode().With(new InputCapture()).Containing(
            camera,
            Canvas(camera, Layers.Platform,
                Shape(Sprite.Solid, Theme.Dusk.WithAlpha(0.85f)).Stretched(),
                PopupPanel(
                    Label("_STORE_TITLE", Theme.Note),
                    Text($"{product.Title}  ·  {product.PriceString}", Theme.Emphasis),
                    Text(product.Description, Theme.Body),
                    ButtonRow(panel.Cancel = Button("_POPB_CANCEL"), panel.Confirm = Button("_STORE_CONFIRM")),
                    panel.Decline = Button("_STORE_DECLINE", new ButtonStyle(Theme.Sheet, Theme.SoftInk)))));
    }
}
