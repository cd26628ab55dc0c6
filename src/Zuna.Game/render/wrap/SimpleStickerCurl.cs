namespace ZunaRender;

/// <summary>Hands the curl of a sticker to the materials of the first mesh on or under its node.</summary>
public sealed class SimpleStickerCurl : Component
{
    private MeshRenderer? _renderer;

    public float Radius1 { get; set; } = 1;

    /// <summary>The share of the sticker that is lifted from its upper right.</summary>
    public float Start1 { get; set; }

    public float Radius2 { get; set; } = 1;

    /// <summary>The share that is lifted from its lower left.</summary>
    public float Start2 { get; set; }

    public float ZeroMiddle { get; set; }

    protected override void LateUpdate()
    {
        _renderer ??= Node.GetInChildren<MeshRenderer>();
        Apply(_renderer?.Material);
        Apply(_renderer?.BackMaterial);
    }

    private void Apply(Material? material) => material?
        .Set("_Radius1", Radius1).Set("_AffectedStart1", Start1)
        .Set("_Radius2", Radius2).Set("_AffectedStart2", Start2)
        .Set("_ZeroMiddle", ZeroMiddle);
}
