namespace ZunaScreens;

/// <summary>Shows the palette that the story has just opened.</summary>
public sealed class PaletteUnlockedPopup : UnlockedPopup
{
    /// <summary>Lays the swatches out.</summary>
    public Node PaletteParent { get; set; } = null!;

    /// <summary>Makes the swatch of one of a palette's colours.</summary>
    public Func<Palette, int, Node> SwatchTemplate { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        if (info.Data?.Get<Palette>("palette") is { } palette)
            PaletteParent.Containing(palette.Colors.Select((_, i) => SwatchTemplate(palette, i).Named($"Color{i}")));
        base.Begin(info, anim);
    }
}
