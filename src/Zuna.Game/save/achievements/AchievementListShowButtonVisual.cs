namespace AchievementM;

/// <summary>Shows on an achievements button whether the player is signed in, and a spinner while its screen is on the way.</summary>
public sealed class AchievementListShowButtonVisual : Component
{
    private BaseAuthService? _service;

    public Image Image { get; set; } = null!;

    public Node SpriteLoading { get; set; } = null!;

    public Sprite SpriteNotAuthenticated { get; set; } = null!;

    public Sprite SpriteAuthenticated { get; set; } = null!;

    protected override void OnEnable()
    {
        _service = AuthServicesManager.Instance.AchievementManager.GetMainAchievementService();
        UpdateVisuals();
    }

    // Looked at every frame: the wait for the screen ends without an event.
    protected override void Update() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var waiting = _service is not null && (_service.IsAuthenticating() || _service.AchievementUILoading());
        SpriteLoading.Active = waiting;
        Image.Color = Image.Color with { A = waiting ? 0.5f : 1 };
        Image.Sprite = _service?.IsAuthenticated() == true ? SpriteAuthenticated : SpriteNotAuthenticated;
    }
}
