namespace DailyChallenge;

/// <summary>One step of the way to the next daily rank. A filled notch's first child is the image of its burst.</summary>
public sealed class DailyNotch(Func<Node> fullTemplate, Func<Node> emptyTemplate, Node parent, float startX, float spacing)
{
    private const float Side = 100;

    private Node? _notch;
    private float _size;

    public bool IsComplete { get; private set; }

    public void CreateNotch(bool complete, int index, float size)
    {
        _size = size;
        _notch = MakeNotch(complete, startX + spacing * index).Scaled(size);
    }

    /// <summary>Grows a filled notch over the empty one.</summary>
    public void CompleteNotch()
    {
        _notch = MakeNotch(true, GetPosition()).Scaled(0);
        _notch.TweenScale(_size, 0.5f).Eased(Ease.OutExpo);
        BurstEffect();
    }

    public void BurstEffect()
    {
        var burst = _notch!.Children[0].Scaled(0).Require<Image>();
        burst.Node.TweenScale(2.25f, 1.5f).Eased(Ease.OutExpo);
        burst.Color = burst.Color.WithAlpha(1);
        burst.TweenAlpha(0, 0.6f).Eased(Ease.OutExpo).After(0.2f);
        SoundProxy.Instance.PlaySFX(Sounds.REWARD_DING, 1, 0.1f);
    }

    public float GetPosition() => _notch?.LocalX ?? 0;

    private Node MakeNotch(bool complete, float x)
    {
        IsComplete = complete;
        return (complete ? fullTemplate : emptyTemplate)().Sized(Side).At(x, 0).Under(parent);
    }
}
