using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The private-table popup: create a table, or join one by its code.</summary>
public sealed class PrivateTable_club : Component
{
    public static PrivateTable_club? instance;
    public string privateTableName = "";
    public InputField? codeInput;

    public override void OnEnable() => instance = this;

    public void OnClickEnterToJoinPrivateTable()
    {
        var code = codeInput.IsAlive() ? codeInput!.Value.Trim() : "";
        if (code.Length == 0) { MessageManager_club.instance?.ShowToastMessage("Enter table code ."); return; }
        privateTableName = code.ToUpperInvariant();
        LobbyServer_club.IsGoingToPriavateTable = true;
        var lobby = LobbyServer_club.instance;
        lobby?.CheckTableAcivation(privateTableName, lobby.privateTableType, lobby.privatetableName);
    }
}
