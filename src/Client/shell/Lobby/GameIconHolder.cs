using Engine.Rendering;

namespace Client.Shell.Lobby;

/// <summary>One entry of the lobby's built-in icon table: a family name and its picture.</summary>
public sealed record GameIconHolder(string gameName, Sprite gameIcon);
