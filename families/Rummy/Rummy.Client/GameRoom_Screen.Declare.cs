using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

public sealed partial class GameRoom_Screen
{
    public const string Declaring = "Declaring", Declared = "Declared";

    /// <summary>A player's declaration, for the table it came to (the shown one when none is named).</summary>
    public void HandlePlayerDeclare(ParamObject dataObject, GameTable_New? table = null)
    {
        table ??= GameTable_New.Instance;
        if (table == null || !table.IsAlive()) return;
        table.HandleDeclare(dataObject);
    }
}
