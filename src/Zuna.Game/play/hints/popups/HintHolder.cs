namespace ZunaUI;

/// <summary>One numbered step of a solution: lit once it is bought. On the strip it shrinks and fades away from the centre.</summary>
public sealed class HintHolder : Component
{
    public const float MIN_SIZE = 0.1f;
    public const float MAX_SIZE = 1.1f;

    private static readonly Color _litTextColor = Color.FromHex("0E1A19");

    private bool _activated;

    /// <summary>It was pressed while selectable; carries the step's index, from 0.</summary>
    public event Action<int>? EventHintSelected;

    public ZunaPopupGenericButton Button { get; set; } = null!;

    public CanvasGroup AllFade { get; set; } = null!;

    public CanvasGroup FadeableContent { get; set; } = null!;

    public CanvasGroup FadeableNumber { get; set; } = null!;

    public Node OnIcon { get; set; } = null!;

    public Node OffIcon { get; set; } = null!;

    public Label NumberText { get; set; } = null!;

    public bool Available { get; private set; }

    public bool Selectable { get; private set; }

    public void Init(int number, bool on, bool nextInSequence)
    {
        Node.Name = $"Hint {number}";
        NumberText.Text = number.ToString();
        Button.InitIndex(number - 1);
        ToggleAvailable(on);
        ToggleNextInSequence(nextInSequence);
    }

    /// <summary>Only the bought steps and the next one after them can be chosen; the others are dimmed.</summary>
    public void ToggleNextInSequence(bool next)
    {
        Selectable = next;
        (FadeableContent.Alpha, AllFade.Alpha) = next ? (1, 1) : (0.5f, 0.7f);
    }

    public void ToggleAvailable(bool on)
    {
        (Available, OnIcon.Active, OffIcon.Active) = (on, on, !on);
        NumberText.Color = on ? _litTextColor : Color.White;
    }

    /// <param name="localX">Its place on the strip.</param>
    /// <param name="shrink">From 0, at full size, to 1.</param>
    /// <param name="numberAlpha">How clearly its number shows.</param>
    public void Pose(float localX, float shrink, float numberAlpha)
    {
        if (_activated)
            return;

        Node.LocalX = localX;
        Node.LocalScale = new Vector3(Maths.Lerp(MAX_SIZE, MIN_SIZE, shrink));
        FadeableNumber.Alpha = numberAlpha;
    }

    /// <summary>Dips, lights up and swells, calling back on the way.</summary>
    public void ActivateHint(Action callback, float scale, float iconScale)
    {
        _activated = true;
        HintButtonPress.Play(Node, scale, callback).Then(() => ToggleAvailable(true));
        FadeableNumber.Node.TweenScale(iconScale, HintButtonPress.GrowTime).After(HintButtonPress.DipTime);
        OnIcon.TweenScale(iconScale, HintButtonPress.GrowTime).After(HintButtonPress.DipTime);
    }

    protected override void OnCreate() => Button.OnClick += index =>
    {
        if (Selectable)
            EventHintSelected?.Invoke(index);
    };
}
