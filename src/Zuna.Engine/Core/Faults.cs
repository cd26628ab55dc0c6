namespace Zuna.Engine;

/// <summary>Keeps one failing callback from taking the frame with it.</summary>
internal static class Faults
{
    public static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Log.Fault(exception);
        }
    }
}
