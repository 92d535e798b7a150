using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby on its own sandbox: opened as the loader opens it, entering "Ludo_Lobby" by itself; the server's pushes reach it over the wire.</summary>
public abstract class LudoLobbyTest : FamilyTableTest
{
    protected LudoLobbyTest()
    {
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 1;
        GameStatics.commonGameId = 107;
    }

    /// <summary>The loader and the Ludo scenes' bundles, for tests that go on from the lobby to a board.</summary>
    protected void WithBoardScenes()
    {
        Host.Scenes.Register(Client.Shell.Loader.SceneKey.LoaderScene, Client.Shell.Loader.SceneloadScene.Build);
        foreach (var key in new[] { LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    protected LudoLobbyManager Lobby => LudoLobbyManager.instance ?? throw new InvalidOperationException("no Ludo lobby");

    protected global::Sandbox.Families.Ludo.LudoFamily Family => global::Sandbox.Families.Ludo.LudoFamily.Of(Sandbox);

    /// <summary>Opens a lobby and waits until the player's details, the tables and the tournaments have been answered.</summary>
    protected void Open(bool advance = false, bool portrait = false)
    {
        Connect(LobbyZone);
        MyInfo.isPortraitOrientationLudo = portrait;
        MyInfo.isPortraitOrientation = portrait;
        MyInfo.loginToken = MyInfo.token;
        Host.LoadScene(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => LudoLobbyManager.instance is { Handled: >= 3 }, "the lobby's first three replies");
    }

    /// <summary>A message pushed to the player by the server, handled before this returns.</summary>
    protected void Push(string command, ParamObject p)
    {
        int before = Lobby.Handled;
        Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Player)!, command, p);
        Pump(() => Lobby.Handled > before, $"\"{command}\" is handled");
        Host.Frame();
    }

    /// <summary>A table list of the given types, players and second prizes (the other columns made up alike).</summary>
    protected static ParamObject List(string[] types, int[]? players = null, double[]? second = null)
    {
        int n = types.Length;
        players ??= [.. Enumerable.Repeat(2, n)];
        second ??= [.. Enumerable.Repeat(0.0, n)];
        return new ParamObject()
            .PutIntArray(K.Lu_tableid, Enumerable.Range(1, n)).PutIntArray(K.Table_id, Enumerable.Range(1, n))
            .PutUtfStringArray(K.Table_name, types.Select((t, i) => t + i)).PutDoubleArray(K.Entry_fee, Enumerable.Repeat(10.0, n))
            .PutIntArray(K.Max_player, players).PutIntArray(K.Max_winner, second.Select(s => s == 0 ? 1 : 2))
            .PutUtfStringArray(K.Win_list, types.Select(_ => "")).PutUtfStringArray(K.Dt_creation, types.Select(_ => ""))
            .PutUtfStringArray(K.Dt_modification, types.Select(_ => "")).PutBoolArray(K.Status, types.Select(_ => true))
            .PutDoubleArray(K.Rake, Enumerable.Repeat(10.0, n)).PutDoubleArray(K.First_win, Enumerable.Repeat(18.0, n))
            .PutDoubleArray(K.Second_win, second).PutUtfStringArray(K.Game_type, types)
            .PutUtfStringArray(K.Game_time, types.Select(_ => "00:08:00")).PutBoolArray(K.BotAllow, types.Select(_ => true));
    }

    /// <summary>The names of a container's children, in order.</summary>
    protected static string[] Children(Engine.Core.Node? parent) =>
        parent == null ? [] : [.. Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name)];

    protected IReadOnlyList<global::Sandbox.GameServer.RecordedRequest> Sent(string command) => Recorder.RequestsOf(command);
}
