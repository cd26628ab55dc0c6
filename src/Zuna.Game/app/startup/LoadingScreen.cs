namespace ZunaApp;

/// <summary>The boot scene: it shows for one frame what there is to show, and loads the next.</summary>
public sealed class LoadingScreen : Component
{
    public required string SceneName { get; init; }

    public void LoadNextSceneAsync()
    {
        AllRendering.Current?.Node.DestroyNow();
        Scenes.Load(SceneName);
    }

    protected override void Update()
    {
        LoadNextSceneAsync();
        Enabled = false;
    }
}
