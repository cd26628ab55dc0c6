using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>What the layouts of the menus and mode screens have in common.</summary>
public static class ScreenParts
{
    /// <summary>A quiet button that lies straight on the ground, which the usual one hardly stands out from.</summary>
    public static readonly ButtonStyle OnGround = new(Theme.Sheet, Theme.Ink);

    /// <summary>The middle of the row of buttons and titles along the top, which drops below a notch.</summary>
    public static float TopRow => LayoutHelper.IsIphoneX() ? 870 : 910;

    /// <summary>How far the buttons at both ends of that row are from the middle.</summary>
    public static float CornerX => Display.Width / 2 - 110;

    public static T InTopLeft<T>(this T item) where T : ISceneItem => item.At(-CornerX, TopRow);

    public static T InTopRight<T>(this T item) where T : ISceneItem => item.At(CornerX, TopRow);

    /// <summary>A title between the two corner buttons.</summary>
    public static Label Heading(string text) =>
        Text(text, Theme.Title.At(96)).Sized(Display.Width - 440, 140).At(0, TopRow).Set(label => label.Wrap = false);

    /// <summary>Completes a screen: its canvas, and on it the one node that slides.</summary>
    public static T Screen<T>(T screen, params IEnumerable<ISceneItem?> contents) where T : AbstractScreen
    {
        var sliding = Group("Contents", contents).Stretched();
        screen.Contents.Add(sliding);
        return screen.OnNode().Containing(MenuCanvas(sliding));
    }

    /// <summary>A paper button that is pressed through a collider, by the component given.</summary>
    public static T PaperButton<T>(T button, string key, ButtonStyle style, float width) where T : Component =>
        button.OnNode(key).Sized(width, Theme.ButtonHeight).With(new BoxCollider()).Containing(
            Shadow(lift: 5),
            Paper(style.Fill).Stretched().With(new HoverSwell { Amount = 0.02f }).Containing(
                Label(key, Theme.ButtonText.In(style.Text)).Stretched(new Edges(20, 6))));

    /// <summary>A folded paper hexagon, point up.</summary>
    public static Image Hexagon(Color color, float radius) =>
        new Image { Material = Material.Load("Materials/ScorePaper"), Color = color }.OnNode("Hexagon")
            .Sized(1.932f * radius, 2.2f * radius);
}
