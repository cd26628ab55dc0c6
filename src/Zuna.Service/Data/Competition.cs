namespace Zuna.Service;

/// <summary>An event that players join by its lower-case name.</summary>
internal sealed record Competition(string Name, bool Active, string HomeName, string TitleName, string Subtitle);
