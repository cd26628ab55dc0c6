namespace Zuna.Engine;

/// <summary>Something that an <see cref="Image"/> can show. Art and shapes are rasterised at the size at which they are seen.</summary>
public abstract class Sprite
{
    private protected Sprite()
    {
    }

    /// <summary>A plain rectangle.</summary>
    public static Sprite Solid { get; } = new SolidSprite();

    /// <summary>A disc, or an ellipse in a rectangle that is not square.</summary>
    public static Sprite Circle { get; } = new EllipseSprite(0);

    /// <summary>The size at which it was authored; shapes have none and report 100 by 100.</summary>
    public virtual Vector2 Size => new(100);

    /// <summary>The art's name, or empty.</summary>
    public virtual string Name => "";

    /// <summary>The texture that it shows, if it was made from one.</summary>
    public virtual Texture? Texture => null;

    /// <summary>The art content/art/<paramref name="name"/>.svg.</summary>
    /// <param name="name">The path without its extension, such as "icons/home".</param>
    /// <param name="border">The rim, in the art's units, that a sliced image does not stretch. By default a third of the art.</param>
    public static Sprite Load(string name, float border = 0) => new ArtSprite(name, VectorArt.Load(name), border);

    public static Sprite From(Texture texture) => new TextureSprite(texture);

    /// <summary>A rectangle with round corners; a radius too large for the image gives a pill.</summary>
    public static Sprite Rounded(float radius) => new RoundedSprite(radius, 0, 0);

    /// <summary>A line just inside the edge of a rounded rectangle.</summary>
    public static Sprite Outline(float radius, float width) => new RoundedSprite(radius, width, 0);

    /// <summary>A line just inside the edge of a circle.</summary>
    public static Sprite Ring(float width) => new EllipseSprite(width);

    /// <summary>A blurred rounded rectangle, which reaches about <paramref name="blur"/> beyond the image's own.</summary>
    public static Sprite Shadow(float radius, float blur) => new RoundedSprite(radius, 0, blur);

    /// <summary>Finds or draws the pixels for an image of <paramref name="size"/> units.</summary>
    internal abstract Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced);
}
