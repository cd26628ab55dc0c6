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

    /// <summary>Shows a flat colour as colour number <paramref name="colorIndex"/>, in the slot at <paramref name="index"/> of its row, from 1.</summary>
    public void InitColor(Color color, Vector2 size, int index, int colorIndex) =>
        Init(Material.Load("Materials/UIColorButton").Copy().Set("_Color", color), size, index, colorIndex);

    /// <summary>Shows a patterned entry as colour number <paramref name="colorIndex"/>, in the slot at <paramref name="index"/> of its row, from 1.</summary>
    public void InitTexture(PaletteTextureEntry entry, Vector2 size, int index, int colorIndex) =>
        Init(Material.Load("Materials/UIColorButtonTexture").Copy().Set("_Texture", entry.Texture).Set("_BaseColor", entry.EdgeColor),
            size, index, colorIndex);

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

    /// <summary>Behind the panel, as the chooser's strips wait.</summary>
    public void SetToBack() => this.InQueue(PanelQueue.Back);

    /// <summary>Over the panel, as the strip that leaves the bar.</summary>
    public void SetToMiddle() => this.InQueue(PanelQueue.Middle);

    public void SetToFront() => this.InQueue(PanelQueue.Front);

    /// <summary>Over the bar, as a picked strip on its way into it.</summary>
    public void SetToForeFront() => this.InQueue(PanelQueue.ForeFront);

    public void ToggleSelectedIcon(bool visible) => Corner.Node.Active = visible;

    private void Init(Material material, Vector2 size, int index, int colorIndex)
    {
        (_colorIndex, Paper.Material) = (colorIndex, material);
        Node.LocalX = (index - 0.5f) * size.X;
        Resize(size);
    }

    protected override void OnPointerDown()
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            EventButtonPressed?.Invoke(_colorIndex);
    }
}
