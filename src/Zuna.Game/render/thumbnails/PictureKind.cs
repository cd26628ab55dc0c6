namespace ZunaRender;

/// <summary>What a picture of a level is for.</summary>
public enum PictureKind
{
    Thumbnail,

    /// <summary>A PNG to share.</summary>
    ShareImage,

    /// <summary>A JPEG with the game's name on it, to attach to a message.</summary>
    ShareAttachment,
}
