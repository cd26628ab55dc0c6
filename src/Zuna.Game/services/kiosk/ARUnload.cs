namespace ZunaServices;

/// <summary>Sits in the scene that follows the AR view, and leads from there back to the main menu.</summary>
public sealed class ARUnload : Component
{
    public const string LoadingScene = "ZunaAR_Loading";
    public const string UnloadingScene = "ZunaAR_Unloading";

    protected override void OnStart()
    {
        MenuManager.Instance.DangerousForceCurrent(UnloadingScene);
        MenuManager.Instance.RequestScreen(typeof(MainMenuHorizontalScreen), TransitionType.SlideFromTop, null, null, null, 1);
    }
}
