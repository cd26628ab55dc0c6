namespace ZunaOnline;

/// <summary>Shows an admin the id of the level in focus, in a field that takes typing on the admin's own list only.</summary>
public sealed class AdminLevelName : AdminOnlyDelete
{
    private AbstractLevelSelectScreen? _screen;
    private string? _shown;

    public ZunaPopupTextField Text { get; set; } = null!;

    protected override void OnStart()
    {
        _screen = Node.GetInParents<AbstractLevelSelectScreen>() ?? Scenes.Find<AbstractLevelSelectScreen>();
        Text.InputEnabled = _screen?.GetLevelListID()?.Type == LevelType.AdminEdit;
    }

    protected override void Update()
    {
        if (_screen.IsAlive() && (_screen.LevelInFocus?.GUID ?? "?") is var wanted && wanted != _shown)
            Text.SetString(_shown = wanted);
    }
}
