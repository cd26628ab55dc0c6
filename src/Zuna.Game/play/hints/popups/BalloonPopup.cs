namespace ZunaUI;

/// <summary>A small popup that grows out of a button of the level screen. Its origin is the tip of its pointer.</summary>
public abstract class BalloonPopup : AbstractPopup
{
    public const float WALL_PADDING = 15;
    public const float PointerLength = 44;

    private const float NotchedWallPadding = WALL_PADDING + 30;

    /// <summary>What grows and shrinks.</summary>
    public Node Pivot { get; set; } = null!;

    public Node Body { get; set; } = null!;

    /// <summary>Points up until it is turned; its pivot is its tip.</summary>
    public Node Pointer { get; set; } = null!;

    protected bool IsLeaving { get; private set; }

    public override bool SetFullScreen() => false;

    public override void Dismiss(PopupAnim anim)
    {
        IsLeaving = true;
        Pivot.KillTweens();
        Pivot.TweenScale(0, 0.15f).Eased(Ease.InQuad);
        base.Dismiss(PopupAnim.Delay);
    }

    protected static void Cancel()
    {
        PlaySounds.Button();
        PlayPopups.DismissCurrent();
    }

    /// <summary>Opens over the board, pointing at the edge of a button. With no level up there is nothing to offer, and it goes.</summary>
    /// <returns>The level screen.</returns>
    protected LevelScreen? OpenAt(Func<LevelScreen, Node> pickButton)
    {
        Pivot.LocalScale = Vector3.Zero;
        if (Scenes.FindAll<LevelScreen>().Find(screen => screen.State == LevelScreen.LevelScreenState.Playing) is not { } level)
        {
            PlayPopups.DismissCurrent();
            return null;
        }

        // In the panel's own space the board always lies above.
        var button = pickButton(level);
        var tip = level.UICamera.Reproject(button.ToWorld(new Vector3(0, button.Height / 2, 0)), OverlayManager.Instance.OverlayCamera);
        Node.LocalPosition = Node.Parent!.ToLocal(tip) with { Z = 0 };

        var wide = PuzzleLayout.Wide();
        var body = Node.LocalPosition.XY() + (wide ? -Vector2.UnitX : Vector2.UnitY) * (Body.Size / 2 + new Vector2(PointerLength));
        var room = (Display.Size - Body.Size) / 2 - new Vector2(LayoutHelper.IsIphoneX() ? NotchedWallPadding : WALL_PADDING);
        Body.LocalPosition = (Vector2.Clamp(body, -room, room) - Node.LocalPosition.XY()).WithZ(0);
        Pointer.LocalRotation = Rotations.AboutZ(wide ? -90 : 180);
        InputBounds = Body;
        Pivot.TweenScale(1, 0.25f).Eased(Ease.OutExpo).After(0.1f);
        return level;
    }
}
