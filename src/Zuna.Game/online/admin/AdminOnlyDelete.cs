namespace ZunaOnline;

/// <summary>Removes its node unless admin mode is on when it is made.</summary>
public class AdminOnlyDelete : Component
{
    protected override void OnCreate()
    {
        if (!AdminSettings.IsAdmin)
            Node.Destroy();
    }
}
