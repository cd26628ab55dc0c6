namespace Zuna.Engine;

/// <summary>Disposes a texture when its node is destroyed.</summary>
internal sealed class TextureOwner(Texture texture) : Component
{
    protected override void OnDestroy() => texture.Dispose();
}
