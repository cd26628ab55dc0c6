namespace Zuna.Engine;

/// <summary>Starting tasks that nobody awaits.</summary>
public static class TaskExtensions
{
    /// <summary>Lets a task run on by itself. If it fails, that is logged as a fault.</summary>
    public static void Forget(this Task task) => _ = Watch(task);

    private static async Task Watch(Task task)
    {
        var dispatcher = World.Current.Dispatcher;
        dispatcher.RunningTasks++;
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            Log.Fault(exception);
        }
        finally
        {
            dispatcher.RunningTasks--;
        }
    }
}
