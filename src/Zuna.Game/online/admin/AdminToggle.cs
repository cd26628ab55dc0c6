namespace ZunaOnline;

/// <summary>Hides its node when it is made, unless admin mode is on and it is meant for that.</summary>
public sealed class AdminToggle : Component
{
    public bool EnableIfAdmin { get; set; } = true;

    protected override void OnCreate() => Node.Active = AdminSettings.IsAdmin && EnableIfAdmin;
}
