namespace Client.Shell.Content;

/// <summary>The game-version record of the content cache: {"game_version": text}.</summary>
public sealed record GameVersionData(string game_version);
