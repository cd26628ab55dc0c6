namespace Zuna.Engine;

/// <summary>Marks a static method without parameters as the builder of a named resource.</summary>
public abstract class BuilderAttribute(string name) : Attribute
{
    public string Name => name;
}
