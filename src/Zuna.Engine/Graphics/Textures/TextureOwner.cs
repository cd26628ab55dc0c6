namespace Zuna.Engine;

/// <summary>Holds its node's texture, and disposes it when it is replaced or the node is destroyed.</summary>
internal sealed class TextureOwner : Component
{
    private Texture? _texture;

    public void Own(Texture texture)
    {
        if (_texture != texture)
            _texture?.Dispose();
        _texture = texture;
    }

    /// <summary>Disposes the texture now, rather than when another comes or the node goes.</summary>
    public void Release()
    {
        _texture?.Dispose();
        _texture = null;
    }

    protected override void OnDestroy() => _texture?.Dispose();
}
