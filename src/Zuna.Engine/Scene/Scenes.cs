namespace Zuna.Engine;

/// <summary>Loads scenes by name, and searches the loaded ones.</summary>
public static class Scenes
{
    /// <summary>The name of the newest scene.</summary>
    public static string CurrentName => Graph.CurrentScene.Name;

    /// <summary>The names of the loaded scenes, oldest first.</summary>
    public static IEnumerable<string> LoadedNames => Graph.Loaded.Skip(1).Select(scene => scene.Name);

    public static IEnumerable<Node> Roots => Graph.Loaded.SelectMany(scene => scene.Roots);

    /// <summary>The names of all scenes that can be loaded.</summary>
    public static IEnumerable<string> Names => Builders<SceneAttribute, ISceneItem>.Names;

    private static SceneGraph Graph => World.Current.Graph;

    /// <summary>Asks for a scene in place of all loaded ones, or with <paramref name="additive"/> beside them.</summary>
    public static SceneLoad Load(string name, bool additive = false) => Graph.RequestLoad(name, additive);

    /// <summary>Asks for the oldest scene of that name, if there is one, to be unloaded.</summary>
    public static void Unload(string name) => Graph.RequestUnload(name);

    public static bool IsLoaded(string name) => LoadedNames.Contains(name);

    /// <summary>The first component of a type that is not about to be destroyed. It walks the tree: keep what it finds.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class => Search<T>(includeInactive, limit: 1).FirstOrDefault();

    /// <inheritdoc cref="Find"/>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => Search<T>(includeInactive, int.MaxValue);

    /// <summary>The first active node of that name.</summary>
    public static Node? FindNode(string name) =>
        Roots.SelectMany(root => root.SelfAndDescendants()).FirstOrDefault(node => node.ActiveInHierarchy && node.Name == name);

    private static List<T> Search<T>(bool includeInactive, int limit)
    {
        var found = new List<T>();
        foreach (var scene in Graph.Loaded)
            Visit(scene.Roots);
        return found;

        void Visit(List<Node> nodes)
        {
            for (var i = 0; i < nodes.Count && found.Count < limit; i++)
            {
                var node = nodes[i];
                if (node.IsMarkedForDestruction || !(includeInactive || node.ActiveInHierarchy))
                    continue;

                foreach (var component in node.ComponentList)
                {
                    if (!component.IsMarkedForDestruction && component is T match)
                        found.Add(match);
                }

                Visit(node.ChildList);
            }
        }
    }
}
