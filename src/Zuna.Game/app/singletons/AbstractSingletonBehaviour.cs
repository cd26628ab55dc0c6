namespace ZunaApp;

/// <summary>What all managers have in common, whatever their type.</summary>
public abstract class AbstractSingletonBehaviour : Component;
