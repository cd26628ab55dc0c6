namespace ZunaScreens;

/// <summary>A level's badge: a paper hexagon with a sticker on it, and the place where a solved board lands.</summary>
public sealed class ScoreIcon : Component
{
    // A solved board's hexagon has this radius, in tens of units, at scale 1.
    private const float BoardHexagonRadius = 0.75f;

    private MeshRenderer? _paper;
    private MeshRenderer _sticker = null!;

    /// <summary>A tenth of the paper's radius.</summary>
    public float ScaleGlobal { get; set; } = 10;

    public Color Color { get; set; } = Color.FromHex("B58E5F");

    public ScoreIconStyle Style { get; private set; }

    /// <param name="style">What to show.</param>
    /// <param name="moves">The result's move count, which does not change the look.</param>
    /// <param name="loadInFront">On the first call, picks the materials for a badge that lies on an overlay.</param>
    public void SetStyle(ScoreIconStyle style, int moves, bool loadInFront)
    {
        _paper ??= Generate(loadInFront);
        Style = style;
        _paper.Enabled = _sticker.Enabled = style is not (ScoreIconStyle.None or ScoreIconStyle.Hidden);
        _sticker.Material!.Texture = PerfectSticker.TextureOf(style);
    }

    /// <summary>The scale at which a solved board's hexagon is as large as this badge.</summary>
    public Vector3 GetLandScale() => new(Node.WorldScale.X * ScaleGlobal / BoardHexagonRadius);

    public Vector3 GetLandPos() => Node.Position;

    /// <summary>Has the paper drawn in its turn among the interface around it.</summary>
    public void SetCloserShaderOrder() => _paper?.Material!.Queue = Material.DefaultQueue;

    private MeshRenderer Generate(bool inFront)
    {
        var paper = MeshHelper.GenerateHexagon(Node, Node.Layer, Color, ScaleGlobal);
        paper.Node.Parent!.LocalScale = new Vector3(10);
        paper.Material = Material.Load(inFront ? "Materials/ScorePaperFront"
            : SaveLoadManager.Instance.GetLowPowerMode() ? "Materials/ScorePaperPrelit"
            : "Materials/ScorePaper").Copy();

        var gold = Material.Load(inFront ? "Materials/StickerGold_FlatFront" : "Materials/StickerGold_Flat").Copy();
        _sticker = new MeshRenderer { Mesh = Mesh.Quad(), Material = gold }.OnNode("Sticker").Scaled(7 * ScaleGlobal).Under(Node);
        paper.FadesWithGroups = _sticker.FadesWithGroups = true;
        return paper;
    }
}
