namespace ZunaUI;

/// <summary>Spins a favourite star in, with a burst of its particles, and shrinks it away.</summary>
public sealed class StarEffect : Component
{
    /// <summary>The filled star.</summary>
    public Node Star { get; set; } = null!;

    public bool Favourited { get; private set; }

    public void Select()
    {
        Star.KillTweens();
        Star.LocalRotation = Rotations.AboutZ(72);
        Star.TweenLocalRotation(Quaternion.Identity, 0.3f);
        Star.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        TriggerParticles();
        SetState(true);
    }

    public void Deselect()
    {
        Star.KillTweens();
        Star.TweenScale(0, 0.15f);
        SetState(false);
    }

    /// <summary>A running animation is left to arrive by itself.</summary>
    public void SetState(bool favourited)
    {
        if (!Node.ActiveInHierarchy)
            return;
        Favourited = favourited;
        if (!Tween.IsTweening(Star))
            Star.LocalScale = favourited ? Vector3.One : Vector3.Zero;
    }

    public void TriggerParticles()
    {
        foreach (var particles in Node.GetAllInChildren<Particles>().Where(particles => !particles.IsPlaying))
            particles.Play();
    }
}
