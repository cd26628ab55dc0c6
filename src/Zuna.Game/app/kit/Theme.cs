namespace ZunaUI;

/// <summary>The colours, type and measures that all layouts share. Sizes are in units of the 2048-high canvas.</summary>
public static class Theme
{
    public const float Margin = 64;

    /// <summary>The least that anything clickable measures across.</summary>
    public const float TouchSize = 110;

    public const float ButtonHeight = 120;
    public const float IconSize = 84;
    public const float CornerRadius = 14;
    public const float SmallestText = 36;

    /// <summary>How strongly paper shows its grain.</summary>
    public const float Grain = 0.6f;

    public static readonly Color Ground = Color.FromHex("E7EDE7");
    public static readonly Color Ink = Color.FromHex("14303A");
    public static readonly Color SoftInk = Color.FromHex("4E6A70");
    public static readonly Color Panel = Color.FromHex("07141A");
    public static readonly Color Red = Color.FromHex("E0553F");
    public static readonly Color Gold = Color.FromHex("F3D165");
    public static readonly Color Teal = Color.FromHex("3F8C8A");
    public static readonly Color Cream = Color.FromHex("FAE8C2");

    /// <summary>The back of every sheet.</summary>
    public static readonly Color Kraft = Color.FromHex("B58E5F");

    /// <summary>Cards and popups.</summary>
    public static readonly Color Sheet = Color.FromHex("FBF8F0");

    /// <summary>Quiet buttons, wells and dividers.</summary>
    public static readonly Color Mist = Color.FromHex("D9E3DC");

    /// <summary>Teal and red, dark enough to carry white text or to be read on paper.</summary>
    public static readonly Color DeepTeal = Color.FromHex("2B7270"), DeepRed = Color.FromHex("BC3B28");

    public static readonly Color Shade = Panel.WithAlpha(0.28f);

    /// <summary>Laid over pale paper that is under the pointer.</summary>
    public static readonly Color Wash = Teal.WithAlpha(0.1f);

    /// <summary>Dims what is behind a popup. It is bluer than ink, because over warm paper a neutral dark turns to mud.</summary>
    public static readonly Color Dusk = Color.FromHex("021F2E");

    /// <summary>Unprinted paper: the sticker album, and cards that lie face down.</summary>
    public static readonly Color Manila = Color.FromHex("EBDDBE");

    public static readonly TextStyle Title = new(100, FontWeight.Light, Ink, LetterSpacing: 18, UpperCase: true);
    public static readonly TextStyle Emphasis = new(58, FontWeight.SemiBold, Ink);
    public static readonly TextStyle Body = new(46, FontWeight.Regular, Ink);
    public static readonly TextStyle Note = new(40, FontWeight.Regular, SoftInk);
    public static readonly TextStyle ButtonText = new(46, FontWeight.SemiBold, Color.White);

    public static readonly ButtonStyle Primary = new(DeepTeal, Color.White);
    public static readonly ButtonStyle Quiet = new(Mist, Ink);
    public static readonly ButtonStyle Danger = new(DeepRed, Color.White);

    /// <summary>As wide as reads well, and a margin clear of the sides of the narrowest display.</summary>
    public static float PopupWidth => Math.Min(1040, Display.Width - 2 * Margin);
}
