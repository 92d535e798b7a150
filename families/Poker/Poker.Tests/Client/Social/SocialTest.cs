using Client.Games.Poker.Lobby;
using Client.Games.Poker.Social;
using Client.Tests.Games.Poker.Lobby;
using Client.UI.Toasts;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Poker;

namespace Client.Tests.Games.Poker.Social;

/// <summary>The lobby's social panels against the sandbox: what the player taps, what went over the wire, what the server kept.</summary>
public abstract class SocialTest : PokerLobbyTest
{
    protected PokerSocial Social => PokerFamily.Of(Sandbox).Social;
    protected global::Sandbox.Families.Poker.PokerLobbyFrame FrameOf => PokerFamily.Of(Sandbox).Frame;
    protected global::Sandbox.Accounts.Account MyAccount => Sandbox.State.Accounts.Find(Me)!;
    protected static string LastToast => MessageManager.instance?.toastText?.Value ?? "";
    protected static PrivateTableConnectionResponse Connection => PrivateTableConnectionResponse.instance!;

    /// <summary>The keys of a request in order, each with its wire type: "userId:Int money_type:UtfString".</summary>
    protected static string Shape(ParamObject p) => string.Join(" ", p.GetKeys().Select(k => k + ":" + p.GetParamType(k)));

    /// <summary>Opens the player's own private tables from the main menu, as a person does.</summary>
    protected void OpenMyTables(Action? first = null)
    {
        OpenLobby(waitForRows: false);
        first?.Invoke();
        TapMenuItem("MenuMyPoker", SocialPanels.MenuMyTables);
        Wait(() => Recorder.RequestsOf(Contracts.Poker.PokerLobbyFrameNames.GetAllMyPrivateTables).Any(r => r.Params.ContainsKey(Contracts.Poker.PokerPrivateTableNames.SortKey)),
            "the own tables asked for");
        Settle();
    }

    /// <summary>Opens the create screen and waits for its choices.</summary>
    protected void OpenCreate(Action? first = null)
    {
        OpenMyTables(first);
        Host.Click("PrivateCreateMine");
        Wait(() => CreatePrivateTableController.instance?.BlindValueList.Count > 0 && GetBuyInResponse.instance?.buyIn.Length == 1, "the create screen's choices");
        Settle();
    }

    /// <summary>The last request of the private-table panel's own list (the lobby asks with fewer keys).</summary>
    protected ParamObject LastListRequest() =>
        Recorder.RequestsOf(Contracts.Poker.PokerLobbyFrameNames.GetAllMyPrivateTables).Last(r => r.Params.ContainsKey(Contracts.Poker.PokerPrivateTableNames.SortKey)).Params;

    /// <summary>A push of the server to this player, as a reply arrives.</summary>
    protected void Push(string cmd, ParamObject p, Func<bool> arrived)
    {
        Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Me)!, cmd, p);
        Wait(arrived, "the push of " + cmd);
        Settle();
    }

    /// <summary>Chooses an option of a drop-down by its caption, through the drop-down's list.</summary>
    protected void Choose(string dropDown, int index, string caption)
    {
        Host.Click(dropDown);
        Host.Click($"Item {index}: {caption}");
        Settle();
    }

    protected global::Sandbox.Accounts.Account Player(string name) => Sandbox.State.Accounts.Find(name) ?? Sandbox.State.Accounts.AddPlayer(name, "secret-1");
}
