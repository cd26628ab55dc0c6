namespace ZunaUI;

// Where the tile stands: in its slot, on the way to another, or in focus.
public sealed partial class LevelSelectButton
{
    public const float LEVEL_INFO_FOCUS_SCALE = 1.6f;

    /// <summary>The size of the board on a tile of the tall layouts, against its size when it is played at scale 1.</summary>
    public const float BOARD_SCALE = 0.45f;

    private const float GLIDE_TIME = 0.3f;
    private const float SCORE_NORMAL_HEIGHT = -344;
    private const float SCORE_ICON_HEIGHT = 22;
    private const float SCORE_FOCUS_HEIGHT = -412.5f;
    private const float SCORE_FOCUS_HEIGHT_IPHONE_X = -371.7f;

    private bool _inFocus;

    /// <summary>Its slot, to which it returns from the focus.</summary>
    public Vector3 RestPosition { get; private set; }

    public Vector3 RestScale { get; set; } = Vector3.One;

    /// <summary>How much the layout has enlarged the picture.</summary>
    public float PictureScale { get; set; } = 1;

    /// <summary>The badge's place in the info bar.</summary>
    public Node ScoreInBar { get; set; } = null!;

    private CanvasGroup Group => Node.Require<CanvasGroup>();

    // A badge under the info bar would seem to belong to the next row.
    private (Vector3 Position, Vector3 Scale) ScorePlace
    {
        get
        {
            if (InfoBar.Active)
                return (InfoBar.LocalPosition + ScoreInBar.LocalPosition, ScoreInBar.LocalScale);

            var height = !_inFocus ? SCORE_NORMAL_HEIGHT : LayoutHelper.IsIphoneX() ? SCORE_FOCUS_HEIGHT_IPHONE_X : SCORE_FOCUS_HEIGHT;
            return (new Vector3(0, height + SCORE_ICON_HEIGHT, 0), Vector3.One);
        }
    }

    /// <summary>The point of the world from which the board flies in, and to which it returns.</summary>
    public Vector3 GetLevelAnimCenter() => Node.ToWorld(new Vector3(0, -1.1f, 0)) with { Z = 0 };

    public Vector3 GetLevelAnimScale() => new(new Vector2(Node.LocalScale.Y * PictureScale * BOARD_SCALE), 1);

    public void PlaceAt(Vector3 slot)
    {
        Node.KillTweens();
        (Node.LocalPosition, Node.LocalScale, RestPosition) = (slot, RestScale, slot);
    }

    public void GlideTo(Vector3 slot, float delay = 0)
    {
        Node.KillTweens();
        RestPosition = slot;
        Node.TweenLocalPosition(slot, GLIDE_TIME).After(delay);
    }

    /// <summary>Swaps levels with a tile of another page, so that each level seems to glide to the other's slot.</summary>
    public void SwapLevel(LevelSelectButton other)
    {
        // This tile's own picture is disposed when it receives the other's.
        using var picture = GetImage()?.Texture?.Copy();
        var (level, image, position) = (LevelInfo!, picture is null ? null : Sprite.From(picture), Node.Position);
        Receive(other.LevelInfo!, other.GetImage(), other.Node.Position);
        other.Receive(level, image, position);
    }

    public void Appear()
    {
        Group.KillTweens();
        (Group.Alpha, Node.Active) = (1, true);
    }

    public void FadeOut(Action? onComplete, float duration = 0.3f)
    {
        Group.KillTweens();
        Group.TweenAlpha(0, duration).Eased(Ease.InOutQuad).Then(onComplete);
    }

    /// <summary>Keeps the tile in sight while the pages around it fade.</summary>
    public void ToggleIgnoreParentCanvas(bool ignore) => Group.IgnoreParents = ignore;

    public void FocusElements(float speed, float delay) => MoveScore(inFocus: true, speed, delay);

    public void UnfocusElements(float speed) => MoveScore(inFocus: false, speed, delay: 0);

    private void MoveScore(bool inFocus, float duration, float delay)
    {
        _inFocus = inFocus;
        ScoreHolder.KillTweens();
        ScoreHolder.TweenLocalPosition(ScorePlace.Position, duration).Eased(Ease.InOutQuad).After(delay);
    }

    private void Receive(LevelInfo level, Sprite? image, Vector3 from)
    {
        Adopt(level, image);
        Node.Position = from;
        GlideTo(RestPosition);
    }
}
