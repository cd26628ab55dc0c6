namespace ZunaModel;

/// <summary>The palette of one board view: its colours, the one the player has picked, and the materials to draw them with.</summary>
public sealed class PaletteController : DependancyBehaviour
{
    /// <summary>The back of the paper, which is also the colour of any slot past the palette's end.</summary>
    public static readonly Color PaperBrown = Color.FromHex("B58E5F");

    private static readonly Color[] _startColors = [Color.FromHex("FAE8C2"), Color.FromHex("F3D165"), Color.FromHex("E74337")];

    private Palette _palette = new("UnNamed", [.. _startColors, .. _startColors], []);
    private Material _flatTriMaterial = null!;
    private Material _foldTriMaterial = null!;
    private Material[] _flatTextureMaterials = [];
    private Material[] _foldTextureMaterials = [];

    public event Action? EventPaletteChanged;

    /// <summary>The picked colour number: a slot + 1, or 0 for the eraser.</summary>
    public int ActiveColor { get; set; }

    /// <summary>Draw plainly, as for thumbnails. Like the other modes, it takes effect with the next palette.</summary>
    public bool Unlit { get; private set; }

    /// <summary>Use the cheap materials even outside low-power mode.</summary>
    public bool ForcePrelit { get; set; }

    public bool ARMode { get; set; }

    public int ColorCount => _palette.UsesTexture ? _palette.Textures.Length : _palette.Colors.Length;

    public void Init(bool unlit)
    {
        Unlit = ForcePrelit = unlit;
        ActiveColor = 1;
        SetMaterials();
    }

    public void SetPalette(Palette palette)
    {
        _palette = palette;
        SetMaterials();
        EventPaletteChanged?.Invoke();
    }

    public void SetLit() => Unlit = false;

    public void SetUnlit() => Unlit = true;

    public void SetActiveColourIndex(int index) => ActiveColor = index;

    public Palette GetPalette() => _palette;

    public string GetPaletteName() => _palette.Name;

    public bool GetUsesTexture() => _palette.UsesTexture;

    /// <summary>Whether a slot is drawn with a pattern rather than with its colour.</summary>
    public bool IsTextured(int slot) => slot >= 0 && slot < _palette.Textures.Length;

    /// <summary>The colour of a slot in an untextured mesh: transparent where a pattern stands in for it.</summary>
    public Color GetColourForIndex(int slot) => IsTextured(slot) ? Color.Clear : GetEdgeColorForIndex(slot);

    /// <summary>The colour of a slot's paper, for outlines and cut edges.</summary>
    public Color GetEdgeColorForIndex(int slot) =>
        slot < 0 ? Color.Black
        : slot >= ColorCount ? PaperBrown
        : IsTextured(slot) ? _palette.Textures[slot].EdgeColor
        : _palette.Colors[slot];

    public Material GetFlatTriMaterial() => _flatTriMaterial;

    public Material GetFoldTriMaterial() => _foldTriMaterial;

    public Material GetTextureFlatForIndex(int slot) => _flatTextureMaterials[slot];

    public Material GetFoldTriMaterialForIndex(int slot) => IsTextured(slot) ? _foldTextureMaterials[slot] : _foldTriMaterial;

    public Material GetRegionMaterial(int slot) =>
        Material.Load(IsTextured(slot) ? BoardMaterials.RegionEdgeTextured : BoardMaterials.RegionEdge);

    private void SetMaterials()
    {
        var prelit = ForcePrelit || SaveLoadManager.Instance.GetLowPowerMode();
        var flat = Unlit ? BoardMaterials.UnlitTri
            : ARMode ? BoardMaterials.FlatTriangleAR
            : prelit ? BoardMaterials.FlatTrianglePrelit
            : BoardMaterials.FlatTriangle;
        var flatTextured = Unlit ? BoardMaterials.UnlitTriTextured
            : prelit ? BoardMaterials.FlatTriangleTexturedPrelit
            : BoardMaterials.FlatTriangleTextured;

        _flatTriMaterial = Material.Load(flat);
        _foldTriMaterial = Material.Load(prelit || ARMode ? BoardMaterials.FoldTrianglePrelit : BoardMaterials.FoldTriangle);
        _flatTextureMaterials = CopyPerSlot(flatTextured);
        _foldTextureMaterials = CopyPerSlot(prelit ? BoardMaterials.FoldTriangleTexturedPrelit : BoardMaterials.FoldTriangleTextured);
    }

    // A loop rather than a query over the slots, whose iterator over their values would be compiled in the frame that first
    // shows a patterned palette.
    private Material[] CopyPerSlot(string material)
    {
        var copies = new Material[_palette.Textures.Length];
        for (var slot = 0; slot < copies.Length; slot++)
        {
            var entry = _palette.Textures[slot];
            copies[slot] = Material.Load(material).Copy()
                .Set("_Texture", entry.Texture)
                .Set("_TextureScale", new Vector4(entry.TextureScale, 1, 1))
                .Set("_BaseColor", entry.EdgeColor);
        }

        return copies;
    }
}
