namespace ZunaOnline;

/// <summary>Moves its node aside when it is made in admin mode.</summary>
public sealed class AdminPositionAdjust : Component
{
    public Vector3 Position { get; set; }

    protected override void OnCreate()
    {
        if (AdminSettings.IsAdmin)
            Node.LocalPosition = Position;
    }
}
