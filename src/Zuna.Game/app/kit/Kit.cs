namespace ZunaUI;

/// <summary>The widgets that layouts are made of. Each is built on a detached node of its own.</summary>
public static partial class Kit
{
    /// <summary>A node that only holds others.</summary>
    public static Node Group(string name, params IEnumerable<ISceneItem?> children) => new Node(name).Containing(children);

    /// <summary>Holds others and fades them together.</summary>
    public static CanvasGroup Fader(string name, params IEnumerable<ISceneItem?> children) =>
        new CanvasGroup().OnNode(name).Containing(children);

    /// <summary>Left to right, and as large as its contents unless it is given a width.</summary>
    public static StackLayout Row(float spacing, params IEnumerable<ISceneItem?> children) =>
        new StackLayout { Axis = Axis.Horizontal, Spacing = spacing, FitWidth = true, FitHeight = true }.OnNode("Row").Containing(children);

    /// <summary>Top to bottom, and as large as its contents unless it is given a width.</summary>
    public static StackLayout Column(float spacing, params IEnumerable<ISceneItem?> children) =>
        new StackLayout { Axis = Axis.Vertical, Spacing = spacing, FitWidth = true, FitHeight = true }
            .OnNode("Column").Containing(children);

    /// <summary>Fixes a stack's width. Texts in a column wrap to it.</summary>
    public static StackLayout Wide(this StackLayout stack, float width)
    {
        stack.FitWidth = false;
        stack.Node.Width = width;
        return stack;
    }

    public static StackLayout Padded(this StackLayout stack, Edges padding) => stack.Set(self => self.Padding = padding);

    /// <summary>Spreads an item behind the contents of its parent, which may be a stack.</summary>
    public static T AsBackdrop<T>(this T item, Edges margin = default) where T : ISceneItem =>
        item.Stretched(margin).With(new LayoutItem { Ignored = true });

    /// <summary>The text of a key.</summary>
    public static Label Label(string key, TextStyle style) => Text(Texts.Get(key), style).Named(key);

    /// <summary>A text as it stands, usually one that code fills in. It is centred, wraps, and shrinks rather than overflow.</summary>
    public static Label Text(string text, TextStyle style) =>
        new Label
        {
            Text = text,
            FontSize = style.Size,
            MinFontSize = Math.Min(style.Size, Theme.SmallestText),
            Weight = style.Weight,
            Color = style.Color,
            LetterSpacing = style.LetterSpacing,
            UpperCase = style.UpperCase,
            Alignment = TextAlignment.Center,
            Wrap = true,
        }.OnNode().Sized(Display.Width - 2 * Theme.Margin, MathF.Ceiling(style.Size * 1.4f));

    public static Label Aligned(this Label label, TextAlignment alignment) => label.Set(self => self.Alignment = alignment);

    /// <summary>One of art/icons, in ink unless told otherwise.</summary>
    public static Image Icon(string name, Color? color = null, float size = Theme.IconSize) =>
        Shape(Sprite.Load("icons/" + name), color ?? Theme.Ink).Named(name).Sized(size);

    /// <summary>A drawing from art/ in its own colours.</summary>
    public static Image Picture(string path, float width, float height) =>
        new Image { Sprite = Sprite.Load(path), PreserveAspect = true }.OnNode(path).Sized(width, height);

    public static Image Shape(Sprite sprite, Color color) => new Image { Sprite = sprite, Color = color }.OnNode();

    /// <summary>A flat sheet of paper.</summary>
    public static Image Paper(Color color, float radius = Theme.CornerRadius) =>
        new Image { Sprite = radius > 0 ? Sprite.Rounded(radius) : Sprite.Solid, Sliced = radius > 0, Color = color, Grain = Theme.Grain }
            .OnNode("Paper");

    /// <summary>The shadow of its parent, lifted this far. It goes before the parent's paper.</summary>
    public static Image Shadow(float lift = 16, float radius = Theme.CornerRadius) =>
        new Image { Sprite = Sprite.Shadow(radius, lift * 1.5f), Sliced = true, Color = Theme.Shade }.OnNode("Shadow")
            .AsBackdrop().At(lift * 0.35f, -lift * 0.7f);

    /// <summary>A lifted sheet with things on it.</summary>
    public static Node Card(Color color, params IEnumerable<ISceneItem?> children) =>
        Group("Card", [Shadow(), Paper(color).AsBackdrop(), .. children]);

    public static Image Spinner(Color? color = null, float size = Theme.TouchSize) =>
        Icon("spinner", color ?? Theme.Teal, size).With(new LoadingRotateConstantly());

    /// <summary>A camera on which one unit of a canvas is one unit of the display.</summary>
    public static Camera FlatCamera(string name, float depth, Layer layers) =>
        new Camera { Depth = depth, Layers = layers }.OnNode(name);

    /// <summary>A canvas that covers the display.</summary>
    public static Canvas Canvas(Camera? camera, Layer layer, params IEnumerable<ISceneItem?> children) =>
        new Canvas { Camera = camera }.OnNode().OnLayer(layer).Containing(children);

    /// <summary>A screen's canvas, on the rig's menu camera.</summary>
    public static Canvas MenuCanvas(params IEnumerable<ISceneItem?> children) =>
        Canvas(null, Layers.LevelSelectUI, children).With(new MenuCameraLink());
}
