namespace ZunaPlay;

/// <summary>The speech bubble of one tutorial step. It sizes itself to its text, and keeps on the screen.</summary>
public sealed class TutorialPopup : Component
{
    /// <summary>Bubbles, and the positions of their steps, are this much smaller on notched screens.</summary>
    public const float NotchedScale = 0.86f;

    public const float PADDING_X = 110;
    public const float PADDING_Y = 105;
    public const float ARROW_SPACING = 11;
    public const float MIN_WALL_PADDING = 30;
    public const float MIN_WALL_PADDING_IPHONEX = 10;
    public const float APPEAR_ANIMATION_HEIGHT = 50;

    private const float SlideTime = 0.4f;
    private const float FadeTime = 0.3f;

    // Where the arrow points, as a unit vector.
    private Vector2 _pointing;

    public Label Text { get; set; } = null!;

    public Node Panel { get; set; } = null!;

    public Node Arrow { get; set; } = null!;

    public CanvasGroup Group { get; set; } = null!;

    /// <summary>Puts the arrow over a point of the world, whose x is given negated.</summary>
    public void Populate(TutorialStepVO step, float worldX, float localY) =>
        Populate(step, new Vector2(Node.ToLocal(new Vector3(-worldX, 0, 0)).X, localY));

    public void Populate(TutorialStepVO step, Vector2 position)
    {
        (_pointing, var angle) = step.ArrowDirection switch
        {
            Direction.Down => (-Vector2.UnitY, 180),
            Direction.Right => (Vector2.UnitX, -90),
            Direction.Left => (-Vector2.UnitX, 90),
            _ => (Vector2.UnitY, 0),
        };
        Arrow.LocalPosition = position.WithZ(0);
        Arrow.LocalRotation = Rotations.AboutZ(angle);
        Text.Text = Texts.Get(step.Message);
        PlaceBesideArrow();
        KeepOnScreen();
        PlaySound(step.SoundIndex);

        Group.Alpha = 0;
        Group.TweenAlpha(1, FadeTime);
        Node.LocalPosition = (_pointing * APPEAR_ANIMATION_HEIGHT).WithZ(0);
        Node.TweenLocalPosition(Vector3.Zero, SlideTime);
    }

    public void Close(Action? onComplete)
    {
        Node.KillTweens();
        Group.KillTweens();
        Group.TweenAlpha(0, FadeTime);

        // A bubble that points sideways leaves towards its target; one that points up or down, away from it.
        var exit = new Vector3(_pointing.X, -_pointing.Y, 0) * APPEAR_ANIMATION_HEIGHT;
        Node.TweenLocalPosition(exit, SlideTime).Then(onComplete).Then(Node.DestroyNow);
    }

    private static void PlaySound(int index)
    {
        if (index < 0)
            SoundProxy.Instance.PlayRandomSound(Sounds.DIALOGUES, 0.5f);
        else
            SoundProxy.Instance.PlaySFX(Sounds.DIALOGUES.ElementAtOrDefault(index) ?? Sounds.DIALOGUES[^1], 0.78f);
    }

    private static string BreakNearMiddle(string text)
    {
        var space = text.IndexOf(' ', text.Length / 2);
        if (space < 0)
            space = text.LastIndexOf(' ');
        return space < 0 ? text : text.Insert(space, "\n");
    }

    private void PlaceBesideArrow()
    {
        Panel.Size = new Vector2(Text.PreferredWidth + PADDING_X, Text.PreferredHeight + PADDING_Y);
        Panel.LocalPosition = Arrow.LocalPosition - (_pointing * (Panel.Size / 2 + new Vector2(ARROW_SPACING))).WithZ(0);
    }

    private void KeepOnScreen()
    {
        var (scale, margin) = LayoutHelper.IsIphoneX() ? (NotchedScale, MIN_WALL_PADDING_IPHONEX) : (1, MIN_WALL_PADDING);
        var overhang = Math.Abs(Panel.LocalX) + Panel.Width / 2 + margin - AbstractScreen.SCREEN_WIDTH / 2 / scale;
        if (overhang <= 0)
            return;

        if (_pointing.X == 0)
        {
            Panel.LocalX -= Math.Sign(Panel.LocalX) * overhang;
            return;
        }

        Text.Text = BreakNearMiddle(Text.Text);
        PlaceBesideArrow();
    }
}
