namespace ZunaUI;

/// <summary>One colour of a palette, as a piece of paper that reports a press with its colour number.</summary>
public sealed class ColorSlot : Component
{
    /// <summary>The edge of one of the paper's triangles, about as on the board.</summary>
    private const float FacetEdge = 140;
    private const float GrainSpan = 512;

    private int _colorIndex;

    public event Action<int>? EventButtonPressed;

    public Image Paper { get; set; } = null!;

    public FoldedCorner Corner { get; set; } = null!;

    public bool IsSelected => Corner.IsFolded;

    public int GetIndex() => _colorIndex;

    /// <summary>Shows a colour number of a palette, as the slot at <paramref name="index"/> of its row, from 1.</summary>
    public void Init(Palette palette, int colorIndex, Vector2 size, int index)
    {
        _colorIndex = colorIndex;
        if (palette.UsesTexture)
        {
            var entry = palette.Textures[colorIndex - 1];
            Paper.Material = Material.Load("Materials/UIColorButtonTexture").Copy().Set("_Texture", entry.Texture)
                .Set("_BaseColor", entry.EdgeColor);
        }
        else
        {
            Paper.Material = Material.Load("Materials/UIColorButton").Copy().Set("_Color", palette.Colors[colorIndex - 1]);
        }

        Node.LocalX = (index - 0.5f) * size.X;
        Resize(size);
    }

    /// <summary>The paper is cut to the size rather than stretched, and its creases run on from slot to slot.</summary>
    public void Resize(Vector2 size)
    {
        Node.Size = size;
        var left = (Node.LocalX - size.X / 2) / FacetEdge;
        Paper.Material!
            .Set("_Facets", new Vector4(size.X / FacetEdge, size.Y / (FacetEdge * TriangleUtils.EQ_TRI_HEIGHT), left, 0))
            .Set("_GrainScale", size / GrainSpan)
            .Set("_TextureScale", size / (FacetEdge * 2));
    }

    public void ToggleSelected(bool selected) => Corner.Toggle(selected);

    public void ToggleSelectedIcon(bool visible) => Corner.Node.Active = visible;

    protected override void OnPointerDown()
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            EventButtonPressed?.Invoke(_colorIndex);
    }
}
