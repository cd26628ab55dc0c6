namespace ZunaRender;

/// <summary>The card that a shared picture is mounted on. It hangs under the studio's camera, at the board's distance.</summary>
public static class PhotoShareExtraLayout
{
    public const string Name = "PhotoShareExtra";

    [Template(Name)]
    private static Node Build() => new Node(Name).Containing(
        new Image { Sprite = Sprite.Solid, Color = Theme.Panel, Queue = BoardQueue.Tiles - 1 }.OnNode("Card").Sized(140).At(0, 0, 100),
        new Label { Text = "ZUNA", FontSize = 46, LetterSpacing = 40, Color = Theme.Cream }
            .OnNode("Name").Sized(600, 80).Scaled(0.1f).At(0, -56.6f, 100));
}
