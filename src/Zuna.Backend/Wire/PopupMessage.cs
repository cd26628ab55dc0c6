namespace Zuna.Backend;

/// <summary>A message to players. "|" separates the pages of the body, and "[NAME]" stands for the reader's name.</summary>
public sealed record PopupMessage(string Title, string Body);
