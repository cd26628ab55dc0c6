namespace ZunaUI;

/// <summary>Spins a favourite star in, with a burst of its particles, and shrinks it away.</summary>
public sealed class StarEffect : Component
{
    private const float InSeconds = 0.3f;
    private const float OutSeconds = 0.15f;
    private const float DegreesBetweenPoints = 72;

    /// <summary>The filled star.</summary>
    public Node Star { get; set; } = null!;

    public bool Favourited { get; private set; }

    public void Select()
    {
        Favourited = true;
        Star.KillTweens();
        Star.LocalRotation = Rotations.AboutZ(DegreesBetweenPoints);
        Star.TweenLocalRotation(Quaternion.Identity, InSeconds);
        Star.TweenScale(1, InSeconds).Eased(Ease.OutBack);
        TriggerParticles();
    }

    public void Deselect()
    {
        Favourited = false;
        Star.KillTweens();
        Star.TweenScale(0, OutSeconds);
    }

    /// <summary>Shows a state at once, unless an animation is already on its way there.</summary>
    public void SetState(bool favourited)
    {
        if (!Node.ActiveInHierarchy || (favourited == Favourited && Tween.IsTweening(Star)))
            return;

        Favourited = favourited;
        Star.KillTweens();
        Star.LocalRotation = Quaternion.Identity;
        Star.LocalScale = favourited ? Vector3.One : Vector3.Zero;
    }

    public void TriggerParticles()
    {
        foreach (var particles in Node.GetAllInChildren<Particles>().Where(particles => !particles.IsPlaying))
            particles.Play();
    }
}
