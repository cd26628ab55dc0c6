namespace Zuna.Engine;

/// <summary>Makes object templates by name.</summary>
public static class Templates
{
    public static IEnumerable<string> Names => Builders<TemplateAttribute, ISceneItem>.Names;

    public static bool Exists(string name) => Builders<TemplateAttribute, ISceneItem>.Find(name) is not null;

    /// <summary>A detached copy: no hook has run yet.</summary>
    public static Node Build(string name) => Builders<TemplateAttribute, ISceneItem>.Require(name)().Node.Root;

    /// <summary>A live copy under a parent, or as a root of the current scene.</summary>
    public static Node Spawn(string name, Node? parent = null) => Build(name).Under(parent);

    /// <summary>A live copy, by the component at its root.</summary>
    public static T Spawn<T>(string name, Node? parent = null) where T : Component => Build(name).Require<T>().Under(parent);
}
