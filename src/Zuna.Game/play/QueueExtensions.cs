namespace ZunaPlay;

internal static class QueueExtensions
{
    /// <summary>Sets the drawing order of all that is drawn on and below an item.</summary>
    public static T InQueue<T>(this T item, int queue) where T : ISceneItem
    {
        foreach (var drawable in item.Node.GetAllInChildren<Drawable>())
            drawable.Queue = queue;
        return item;
    }
}
