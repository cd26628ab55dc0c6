namespace Zuna.Engine;

/// <summary>Marks a static method that builds a scene: it returns a detached tree, or a component of its root.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : BuilderAttribute(name);
