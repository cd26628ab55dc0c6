/*
 * Keeps the list of loaded scenes and defers changes to it. Requested loads and unloads queue
 * until RunRequests carries them out, while marked nodes and components wait in a second queue for
 * DestroyMarked. LastingScene stays first, as neither loads nor unloads remove it.
 */
namespace Zuna.Engine;

/// <summary>A world's loaded scenes, and the loads, unloads and destructions that wait for their moment.</summary>
internal sealed class SceneGraph
{
    private readonly Queue<Action> _requests = new();
    private readonly Queue<ISceneItem> _marked = new();

    public SceneGraph() => Loaded = [LastingScene];

    /// <summary>Holds what outlives scene loads.</summary>
    public Scene LastingScene { get; } = new("");

    /// <summary>Oldest first.</summary>
    public List<Scene> Loaded { get; }

    /// <summary>Where new roots go: the newest scene.</summary>
    public Scene CurrentScene => Loaded.FindLast(static scene => !scene.IsUnloading)!;

    public SceneLoad RequestLoad(string name, bool additive)
    {
        var load = new SceneLoad();
        _requests.Enqueue(() =>
        {
            // Comes first, so a load that throws still counts as done.
            load.IsDone = true;
            Load(name, additive);
        });
        return load;
    }

    public void RequestUnload(string name)
    {
        if (Loaded.Find(scene => scene != LastingScene && scene.Name == name && !scene.IsUnloading) is not { } oldest)
            return;
        // Marked at once, so a second request for the same name picks the next oldest scene.
        oldest.IsUnloading = true;
        _requests.Enqueue(() => Unload(oldest));
    }

    public void RunRequests()
    {
        // The count is fixed up front: requests queued by a running request wait for the next
        // call.
        for (var left = _requests.Count; left > 0; left--)
            Faults.Guard(_requests.Dequeue(), static request => request());
    }

    public void Mark(ISceneItem item) => _marked.Enqueue(item);

    /// <returns>Whether there was anything to destroy.</returns>
    public bool DestroyMarked()
    {
        var any = _marked.Count > 0;
        while (_marked.TryDequeue(out var item))
        {
            (item as Node)?.DestroyNow();
            (item as Component)?.DestroyNow();
        }

        return any;
    }

    private void Load(string name, bool additive)
    {
        // Looked up before anything is unloaded, so a throw here leaves the old scenes loaded.
        var build = Builders<SceneAttribute, ISceneItem>.Require(name);
        if (!additive)
            Loaded.FindAll(scene => scene != LastingScene).ForEach(Unload);

        var loaded = new Scene(name);
        // Added before the build runs, so CurrentScene is already the new scene.
        Loaded.Add(loaded);
        build().Node.Root.MoveTo(null, loaded, keepWorld: false);
    }

    private void Unload(Scene scene)
    {
        scene.IsUnloading = true;
        while (scene.Roots.Count > 0)
            scene.Roots[0].DestroyNow();
        Loaded.Remove(scene);
    }
}
