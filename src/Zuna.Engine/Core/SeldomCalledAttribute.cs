namespace Zuna.Engine;

/// <summary>
/// Code that a game seldom calls and that brings in assemblies of its own. Compiling it ahead of its first call, as a warm-up does,
/// would load them for nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SeldomCalledAttribute : Attribute;
