using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>What the full-screen menus are laid out with.</summary>
public static class HomepageMenuLayout
{
    private const float Padding = 48;

    public static float CardWidth => Math.Min(1080, Display.Width - 2 * Theme.Margin);

    /// <summary>The width inside a card.</summary>
    public static float InnerWidth => CardWidth - 2 * Padding;

    /// <summary>Completes a menu: a closed sheet with a title and a back button, which takes every press once it is open.</summary>
    public static T Sheet<T>(T menu, string titleKey, params IEnumerable<ISceneItem?> contents) where T : HomepageMenu =>
        menu.OnNode().Stretched().At(0, 0, -100).Containing(
            menu.CanvasGroup = Fader("Sheet",
                [
                    new Image { Material = Material.Load(Ground.MaterialName) }.OnNode("Ground").Stretched(),
                    Heading(Texts.Get(titleKey)),
                    menu.BackButton = IconButton("back").InTopLeft(),
                    .. contents,
                ]).Stretched().With(new BoxCollider()).Hidden().Set(group => group.Alpha = 0));

    /// <summary>A card of lines, one beneath the other.</summary>
    public static StackLayout Section(params IEnumerable<ISceneItem?> lines) =>
        Column(0, [Shadow(lift: 10), Paper(Theme.Sheet).AsBackdrop(), .. lines])
            .Named("Section").Wide(CardWidth).Padded(new Edges(Padding, 20));

    /// <summary>A line of a card: a title over a note, and something at its right end.</summary>
    public static Node Line(Label title, Label? note, ISceneItem control, float height = 180)
    {
        var textWidth = InnerWidth - control.Node.Width - 24;
        return Group("Line",
            title.Aligned(TextAlignment.Left).Sized(textWidth, 70).Docked(Anchor.Left, 0, note is null ? 0 : 30)
                .Set(label => label.Wrap = false),
            note?.Aligned(TextAlignment.Left).Sized(textWidth, 56).Docked(Anchor.Left, 0, -32),
            control.Docked(Anchor.Right)).Sized(InnerWidth, height);
    }

    public static Label LineTitle(string key) => Label(key, Theme.Emphasis.At(50));

    public static Image Rule() => Shape(Sprite.Solid, Theme.Mist).Sized(InnerWidth, 3);
}
