namespace ZunaUI;

public static partial class Kit
{
    private static readonly string[] _lesserChoices =
        ["_POPB_LATER", "_POPB_DONTPUB", "_POPB_PUBMOVENO", "_POPB_LEAVE", "_POPUP_READPRIVACY", "_NOTI_DAY_ASK_NO", "_TUT_RTN_N"];

    /// <summary>A paper button with the text of a key. It fires on release, through <see cref="ZunaRectButton.OnClick"/>.</summary>
    public static ZunaPopupGenericButton Button(string key, ButtonStyle? style = null) => TextButton(Texts.Get(key), style);

    /// <summary>A paper button with a text as it stands. Unless it is given a style, it looks like what it says.</summary>
    public static ZunaPopupGenericButton TextButton(string text, ButtonStyle? style = null)
    {
        style ??= StyleOf(text);
        var button = new ZunaPopupGenericButton
        {
            ChangeColorOnPress = true,
            DefaultColor = style.Fill,
            PressedColor = style.Fill.Shaded(0.85f),
        };
        Paper(style.Fill).Named("Button " + text).Sized(400, Theme.ButtonHeight)
            .With(button, new HoverSwell { Amount = 0.02f })
            .Containing(Text(text, Theme.ButtonText.In(style.Text)).Stretched(new Edges(20, 6)));
        return button;
    }

    /// <summary>An icon that fires as soon as it is pressed, if the input gate allows.</summary>
    public static ColliderButton IconButton(string icon, Color? color = null) =>
        new ColliderButton().OnNode(icon).Sized(Theme.TouchSize + 30).With(new BoxCollider())
            .Containing(Icon(icon, color).With(new HoverSwell()));

    /// <summary>A wash of colour over its parent, while the pointer is there.</summary>
    public static Image HoverWash(Color color, float radius = Theme.CornerRadius, Edges margin = default, Func<bool>? when = null) =>
        Shape(radius > 0 ? Sprite.Rounded(radius) : Sprite.Solid, color.WithAlpha(0)).Named("Hover").AsBackdrop(margin)
            .With(new HoverTint(color.A) { When = when });

    /// <summary>An on-off switch, 150 by 110.</summary>
    public static Toggle Switch()
    {
        var toggle = new Toggle();
        var lit = Paper(Theme.DeepTeal, 38).Stretched().Containing(Knob(37).Containing(Icon("check", Theme.DeepTeal, 40)));
        toggle.Icon = lit.Node;
        return toggle.OnNode("Switch").Sized(150, Theme.TouchSize).With(new BoxCollider())
            .Containing(Paper(Theme.Mist.Shaded(0.86f), 38).Sized(150, 76).Containing(Knob(-37), lit));

        static Image Knob(float x) => Shape(Sprite.Circle, Theme.Sheet).Sized(60).At(x, 0);
    }

    /// <summary>One line to type into, showing the text of a key while it is empty.</summary>
    public static ZunaPopupTextField TextField(string placeholderKey, TextFieldType type = TextFieldType.Text)
    {
        var field = new ZunaPopupTextField { Type = type, Background = Paper(Theme.Mist).Stretched() };
        field.Text = Label(placeholderKey, Theme.Body).Aligned(TextAlignment.Left).Stretched(new Edges(32, 0))
            .Set(label => (label.Wrap, label.RichText) = (false, false));
        var wash = HoverWash(Theme.Wash, when: () => !field.IsEditing);
        return field.OnNode(placeholderKey).Sized(Theme.PopupWidth - 2 * Theme.Margin, Theme.ButtonHeight)
            .Containing(field.Background, wash, Group("Window", field.Text).Stretched(new Edges(8, 0)).With(new Mask()));
    }

    private static ButtonStyle StyleOf(string text) =>
        ZunaPopupGenericButton.IsWayOut(text) || _lesserChoices.Any(key => Texts.Get(key) == text) ? Theme.Quiet
        : text == Texts.Get("_POPB_DELETE") ? Theme.Danger
        : Theme.Primary;
}
