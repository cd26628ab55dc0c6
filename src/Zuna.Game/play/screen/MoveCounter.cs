/*
 * Shows a move count that can change at once, with a punch, or by rolling. Two sets of tweens are
 * kept apart: the roll belongs to the component, the punch to its node.
 */
namespace ZunaPlay;

/// <summary>The number of moves left, or made. Its node is what gets punched.</summary>
public sealed class MoveCounter : Component
{
    public const float RESET_NUMBER_SPEED = 0.4f;

    public static readonly Color WarningColor = Color.FromHex("BB2E2E");

    private const float PunchTime = 0.3f;
    private const float OrdinaryPunch = 0.2f;
    private const float WarningPunch = 0.5f;

    public Label Text { get; set; } = null!;

    public int Value
    {
        get;
        private set
        {
            field = value;
            Text.Text = value.ToString();
        }
    }

    public void Show(int count, bool warning, bool animate)
    {
        // Stops a roll in progress, which would otherwise overwrite the new count.
        this.KillTweens();
        Value = count;
        Text.Color = warning ? WarningColor : Color.White;
        if (animate)
            Punch(warning);
    }

    public void Punch(bool warning)
    {
        Node.KillTweens();
        // A punch cut short would leave its swollen scale as the next one's start.
        Node.LocalScale = Vector3.One;
        Node.PunchScale(new Vector3(warning ? WarningPunch : OrdinaryPunch), PunchTime, swings: 1);
    }

    /// <summary>Counts through every number on the way to another.</summary>
    public void RollTo(int count)
    {
        var from = Value;
        Show(from, warning: false, animate: false);
        // The cast drops fractions: from 3 to 7, steps runs from 0 to 4, and 2.6 shows 5.
        Tween.Between(this, 0, count - from, RESET_NUMBER_SPEED, steps => Value = from + (int)steps).Eased(Ease.Linear);
    }
}
