using System.Text.Json.Nodes;
using Client.Shell.Lobby;

namespace Client.Shell.Login;

/// <summary>One game of "playergame_list" as the login road reads it: the lobby's game record under the login's name.</summary>
public sealed class LobbyData_NewSignUp(JsonObject fields) : GameLists(fields);
