namespace ZunaUI;

public static partial class Kit
{
    /// <summary>Completes a popup: its root, which fades as one, around a sheet that holds a column of things.</summary>
    public static T Popup<T>(T popup, params IEnumerable<ISceneItem?> contents) where T : AbstractPopup =>
        popup.OnNode().With(new CanvasGroup()).Containing(PopupPanel(contents));

    /// <summary>A sheet as high as its contents, which it stretches to its width.</summary>
    public static StackLayout PopupPanel(params IEnumerable<ISceneItem?> contents) =>
        Column(32, [FoldedSheet(), .. contents])
            .Named("Panel").Wide(Theme.PopupWidth).Padded(new Edges(Theme.Margin, 60, Theme.Margin, 52))
            .Set(panel => panel.StretchAcross = true);

    /// <summary>Buttons of equal width, side by side.</summary>
    public static StackLayout ButtonRow(params IEnumerable<ISceneItem?> buttons) =>
        Row(24, buttons).Named("Buttons").Wide(Theme.PopupWidth - 2 * Theme.Margin).Padded(new Edges(0, 14, 0, 0))
            .Set(row => row.ShareLength = true);

    /// <summary>Keeps an item at its own size in the middle of a column that stretches its children.</summary>
    public static Node Centered(ISceneItem item) => Group("Centered", item).Sized(item.Node.Width, item.Node.Height);

    /// <summary>The paper of a popup, with its corner turned down. The shadow keeps clear of that corner.</summary>
    public static Node FoldedSheet() =>
        Group("Sheet",
            Group("Lift", Shadow(lift: 28)).Stretched(new Edges(0, 70, 0, 0)),
            new Image { Sprite = Sprite.Load("popups/sheet", border: 160), Sliced = true, Grain = Theme.Grain }.OnNode("Paper").Stretched())
        .AsBackdrop();
}
