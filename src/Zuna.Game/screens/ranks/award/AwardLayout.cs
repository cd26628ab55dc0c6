/*
 * Builds the node trees of the award sticker and of the three popups, each under the template name
 * by which it is spawned. The builders also fill the properties that the components use without a
 * null check, so a part left unassigned here fails only once the popup or animation runs. The
 * palette and editor popups share one frame, which adds their accept and later buttons. Texts and
 * swatches that depend on the award are left for each popup's Begin.
 */
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The flying sticker of a rank award, and the three popups that go with it.</summary>
public static class AwardLayout
{
    // The popup's layer keeps it above the dimmed screens that slide by beneath it.
    [Template("UI/RankSticker")]
    public static RankWinSticker Sticker()
    {
        var sheet = new MeshRenderer { Mesh = Mesh.Sheet() }.OnNode("Sheet").Scaled(RankWinSticker.Side / 2);
        // At scale 0 the rays are unseen until DoGrow opens them to full size, 2.3 * 50 = 115
        // units.
        var rays = Shape(Sprite.Load("ranks/rays"), Theme.Gold).Sized(2.3f * RankWinSticker.Side).At(0, 0, 5).Scaled(0);
        // The flourish has a node of its own between the sticker and its sheet, so its swelling
        // multiplies with the sticker's flight scale, and killing its tweens leaves the flight
        // alone.
        var flourish = new StickerFlourish { Sheet = sheet, Rays = rays }.OnNode().Containing(rays, sheet);
        return new RankWinSticker { MeshRender = sheet, Animator = flourish }.OnNode().OnLayer(Layers.Overlay).Containing(flourish);
    }

    [Template("Popups/ZunaPopupRankGet")]
    public static ZunaPopupRankGet RankGet()
    {
        var popup = new ZunaPopupRankGet();
        Popup(popup,
            popup.TitleText = Text("", Theme.Emphasis.At(68)),
            popup.BodyText = Text("", Theme.Body),
            ButtonRow(popup.ClaimButton = Button("_POPB_CLAIM")));
        // Child 0 has to be docked before the card is added, while the popup holds only what Popup
        // gave it.
        popup.Node.Children[0].Docked(Anchor.Bottom, 0, 90);
        return popup.Containing(
            Card(Theme.DeepRed, Label("_RANK_NEW", Theme.Title.At(84).In(Color.White)).Stretched()).Sized(720, 170).At(0, 600));
    }

    [Template("Popups/PaletteUnlockedPopup")]
    public static PaletteUnlockedPopup PaletteUnlocked()
    {
        var popup = new PaletteUnlockedPopup { SwatchTemplate = Swatch };
        var swatches = Row(12).Named("Swatches").Wide(Theme.PopupWidth - 2 * Theme.Margin).Set(row => row.ShareLength = true);
        popup.PaletteParent = swatches.Node;
        return Unlocked(popup, "_PAL_UNLOCK_T", "_PAL_UNLOCK_D", swatches);
    }

    [Template("Popups/EditorUnlockedPopup")]
    public static EditorUnlockedPopup EditorUnlocked()
    {
        var icon = new ZunaPopupGenericButton().OnNode("Editor Icon").Sized(360).With(new HoverSwell { Amount = 0.04f })
            .Containing(ScreenParts.Hexagon(ModeColors.Build, 170), Picture("menu/build", 190, 190));
        return Unlocked(new EditorUnlockedPopup { AcceptButtons = [icon] }, "_EDITOR_UNLOCK_T", "_EDITOR_UNLOCK_D", Centered(icon));
    }

    private static T Unlocked<T>(T popup, string titleKey, string bodyKey, ISceneItem picture) where T : UnlockedPopup
    {
        var accept = Button("_PAL_UNLOCKBUTTON");
        // Appended, so that a picture which is itself a button stays in the list: the editor popup
        // ends with its icon and this button, the palette popup with this button alone.
        popup.AcceptButtons = [.. popup.AcceptButtons, accept];
        return Popup(popup,
            Label(titleKey, Theme.Emphasis),
            picture,
            Label(bodyKey, Theme.Body),
            ButtonRow(popup.BackButton = Button("_POPB_LATER", Theme.Quiet), accept));
    }

    private static Node Swatch(Palette palette, int index)
    {
        var paper = Paper(palette.Colors[index], 0).Sized(100, 200).Containing(Shape(Sprite.Outline(0, 2), Theme.Shade).Stretched());
        if (palette.UsesTexture)
        {
            paper.Material = new Material(Shader.Pattern)
                .Set("_Texture", palette.Textures[index].Texture).Set("_BaseColor", paper.Color)
                .Set("_TextureScale", new Vector2(0.7f, 1.05f));
            // The colour has moved into the material as its base, so the paper turns white to keep
            // from tinting it twice. It must be read above before it is overwritten here.
            paper.Color = Color.White;
        }

        return paper.Node;
    }
}
