/*
 * Tests the scene around the board: the background fade and its shadows, the spawner of the rig,
 * the speed passed to a material and the orbiting camera. BoardStage supplies the world and a rig
 * that AllRendering.Current points to. Nothing moves by itself, so a test sets a position, key or
 * fade and then calls Wait or Step before it reads the result.
 */
namespace Zuna.Game.Tests.Board;

public sealed class RigTests : IDisposable
{
    private readonly BoardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Both rows fit a background that is full at 0.9 and shadows that use the last tenth: 0.45 /
    /// 0.9 gives 0.5 opacity, and (0.95 - 0.9) / 0.1 gives 0.5 shadow.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.5f, 0, false)]
    [InlineData(0.95f, 1, 0.5f, true)]
    public void ShadowsComeInWithTheLastOfTheBackgroundsFade(float fade, float opacity, float shadows, bool hidesMenu)
    {
        var rig = AllRendering.Current!;
        rig.FadeTo(0, 5, 0);
        // This call must take over from the fade just begun, so that after a second only its own
        // target shows.
        rig.FadeTo(fade, 0.5f, 0.1f);
        _stage.Wait(1);
        Assert.Equal(opacity, Scenes.Find<PuzzleBackgroundStandard>()!.MyMaterial.GetFloat("_Alpha"), 1e-4f);
        Assert.Equal(shadows, Scenes.Find<Light>()!.ShadowStrength, 1e-4f);
        Assert.Equal(hidesMenu, rig.PuzzleCamera.ClearColor is not null);
    }

    [Fact]
    public void ASpawnerMakesARigOnlyWhereThereIsNone()
    {
        Node.Create("First").Add<AllRenderingSpawner>();
        // The stage already had a rig, so the first spawner must not have added another. With that
        // one destroyed, the second spawner has to make a new one.
        Assert.Single(Scenes.FindAll<AllRendering>()).Node.Destroy();
        Node.Create("Second").Add<AllRenderingSpawner>();
        Assert.Same(Assert.Single(Scenes.FindAll<AllRendering>()), AllRendering.Current);
    }

    [Fact]
    public void SpeedReachesTheMaterialOnlyWhileApproaching()
    {
        var mesh = new MeshRenderer { Material = new(Shader.Plain) }.OnNode().With(new ZSpeedMaterial()).Under(null);
        mesh.Node.LocalPosition = new(-5, 0, -0.5f);
        _stage.Step();
        Assert.Equal(new Vector4(0.5f, 0, 0.4f, 0), mesh.Material!.GetVector("_ZSpeed"));

        mesh.Node.LocalPosition = Vector3.Zero;
        _stage.Step();
        Assert.Equal(Vector4.Zero, mesh.Material.GetVector("_ZSpeed"));
    }

    [Fact]
    public void AnOrbitKeepsFacingTheOrigin()
    {
        var camera = new CameraOrbit().OnNode().At(0, 0, -10).Under(null).Node;
        _stage.World.Events.PressKey(Key.Right);
        // From z = -10 to x = -10 is a quarter turn, so 0.9 s means 100 degrees a second.
        _stage.Wait(0.9f);
        Assert.Equal(-10, camera.Position.X, 0.01f);
        // The point ten units ahead of the camera has to fall on the origin, which checks
        // direction and distance at once.
        Assert.Equal(0, camera.ToWorld(new(0, 0, 10)).Length(), 0.01f);
    }
}
