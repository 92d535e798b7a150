using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Storage;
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
        // A player who has seen the lobby's first-run hint: it covers the pages a second after they open (a slow road
        // reaches it before the test's taps), and has a test of its own.
        Prefs.SetInt(LudoLobbyManager.HintSetting, 1);
    }

    /// <summary>The loader and the Ludo scenes' bundles, for tests that go on from the lobby to a board.</summary>
    protected void WithBoardScenes()
    {
        Host.Scenes.Register(Client.Shell.Loader.SceneKey.LoaderScene, Client.Shell.Loader.SceneloadScene.Build);
        foreach (var key in new[] { LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    /// <summary>
    /// Signs the player in as a login does, shows the main lobby and taps its "Ludo" tile: the loader opens the Ludo
    /// lobby, which enters "Ludo_Lobby" by itself. Returns once its first three replies are handled.
    /// </summary>
    protected void OpenThroughTheTile(Action? inTheMainLobby = null)
    {
        WithBoardScenes();
        var account = Sandbox.Accounts.Find(Player)!;
        MyInfo.My_UserName = Player;
        MyInfo.My_UserID = account.UserId;
        MyInfo.UserAmount = account.Balance;
        IssueToken(Player);
        SessionSettings.StoreUserId(account.UserId);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MyInfo.defaultChipSet.Clear();
        Client.Shell.Login.DefaultChips.Convert(global::Sandbox.Services.Launch.LaunchFamily.DemoChipsWithCasino().OfType<System.Text.Json.Nodes.JsonObject>());
        Host.Scenes.Register(Client.Shell.Lobby.LobbyScene.Name, Client.Shell.Lobby.LobbyScene.Build);
        Host.LoadScene(Client.Shell.Lobby.LobbyScene.Name);
        Pump(() => Sandbox.BackOffice.CallsOf("playergame_list").Count > 0 && !Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode), "the main lobby's games");
        inTheMainLobby?.Invoke();
        // The arrows turn the pages until the one holding the tile is in view, wherever the list places it.
        var pages = Host.Get(Client.Shell.Lobby.LobbyScene.PagesNode).GetComponent<Client.UI.Scrolling.SnapPageView>()!;
        bool TileInView() => Host.Find("Ludo") is { } tile && (tile.Rect.ScreenCorners()[0].X + tile.Rect.ScreenCorners()[2].X) / 2 is > 40 and < 1240;
        for (int turned = 0; !TileInView(); turned++)
        {
            if (turned == pages.PageCount) throw new InvalidOperationException("no page of the main lobby shows the Ludo tile");
            Host.Click("NextPage");
            Host.RunUntil(() => !pages.IsGliding, 600, "the page view to settle");
        }
        Host.Click("Ludo");
        Host.RunUntilReal(() => LudoLobbyManager.instance is { Handled: >= 3 }, 20000, "the Ludo lobby's first three replies");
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
    /// <summary>Opens the private-table form by its button and waits for the options it asks for again.</summary>
    protected void OpenPrivateForm()
    {
        var before = Lobby.privateOptions;
        Host.Click(LudoLobbyScene.PrivateButton);
        Pump(() => Lobby.privateOptions != null && Lobby.privateOptions != before && Lobby.privatePopup!.obj1!.ActiveSelf, "the private-table form");
    }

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

    /// <summary>Two window rectangles share some area.</summary>
    protected static bool Overlap(Engine.Math.Rect a, Engine.Math.Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A node's box in window pixels.</summary>
    protected static Engine.Math.Rect At(Engine.Core.Node n) => n.Rect.ScreenBounds;

    /// <summary>The text's lines fit its own box at the size it is drawn at.</summary>
    protected static void Fits(Engine.UI.Text t)
    {
        var box = t.Node.Rect.Size;
        Assert.True(t.CurrentLayout.Width <= box.X + 0.5f, $"\"{t.PlainText}\" is {t.CurrentLayout.Width} wide in {t.Node.Name}'s {box.X}");
    }
}
