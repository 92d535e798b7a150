using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The edition's table against the sandbox dealer: the player seated at a play-now table of boot 100 from the lobby, the dealer's times short.</summary>
public abstract class VeskTableTest : VeskLobbyTest
{
    protected Teen_Patti OpenTable(int bots = 2)
    {
        Family.TableSettings = s => s with { Bots = bots, WaitSeconds = 1, DealSeconds = 0.1, BotPauseSeconds = 0.2, NextHandSeconds = 0.5, TurnSeconds = 60 };
        MyInfo.My_UserName = Player;
        Open();
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        Pump(() => Teen_Patti.teen_patti is { seated: true }, "the player seated at the table");
        return Teen_Patti.teen_patti!;
    }

    protected void Push(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p);
        Settle();
    }

}
