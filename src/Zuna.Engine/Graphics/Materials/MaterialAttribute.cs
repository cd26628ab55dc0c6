namespace Zuna.Engine;

/// <summary>Marks a static method that builds the material of a resource name, for <see cref="Material.Load"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class MaterialAttribute(string name) : BuilderAttribute(name);
