namespace Zuna.Authoring;

/// <summary>A fault in a design or in the set-up, shown to the designer as one line.</summary>
public sealed class AuthoringException(string message) : Exception(message);
