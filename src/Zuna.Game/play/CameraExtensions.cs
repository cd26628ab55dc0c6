namespace ZunaPlay;

internal static class CameraExtensions
{
    /// <summary>The point of another camera's plane z = 0 that is drawn where this camera draws <paramref name="point"/>.</summary>
    public static Vector3 Reproject(this Camera camera, Vector3 point, Camera other) => other.ScreenToWorld(camera.WorldToScreen(point));
}
