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

    protected override void OnDestroy() => _texture?.Dispose();
}
