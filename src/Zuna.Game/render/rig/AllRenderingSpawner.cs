namespace ZunaRender;

/// <summary>Makes sure that its scene has a rendering rig and the game's ambient light.</summary>
public sealed class AllRenderingSpawner : Component
{
    protected override void OnCreate()
    {
        AllRendering.Ensure();
        Node.Add<AmbientForcer>();
    }
}
