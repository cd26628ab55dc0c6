namespace Zuna.Backend;

/// <summary>An event that players join by name, and the texts that its screens show.</summary>
public sealed record CompetitionRecord(string Name, bool Active, string HomeName, string TitleName, string Subtitle);
