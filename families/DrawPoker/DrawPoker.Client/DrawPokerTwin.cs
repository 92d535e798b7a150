using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Pool;
using Client.UI.Sound;
using Contracts.DrawPoker;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.DrawPoker;

/// <summary>
/// Where the two draw-poker tables differ: the connection they play on, its zone, their popups, sounds,
/// pool and name comparisons, and the small differences of their protocol. The shell table's twin plays
/// on the shell connection, the club's on the club connection; the tables, seats, cards and the profile
/// panel are written once over these settings.
/// </summary>
public abstract class DrawPokerTwin
{
    public static readonly DrawPokerTwin Shell = new ShellTwin();
    public static readonly DrawPokerTwin Club = new ClubTwin();

    public abstract bool IsClub { get; }

    /// <summary>The table's game zone.</summary>
    public abstract string Zone { get; }

    /// <summary>The lobby the table leaves to when no lobby named itself on the way in.</summary>
    public abstract string HomeLobby { get; }

    public abstract bool Connected { get; }

    /// <summary>The name the player logged in with, which the players information lists.</summary>
    public abstract string OwnName { get; }

    public abstract void SwitchZone(string zone, Action success, Action<string> failure);

    /// <summary>Joins (or enters) the table's room; <paramref name="failure"/> hears a refused join.</summary>
    public abstract void EnterRoom(string room, Action<string> failure);

    public abstract void Send(string command, ParamObject parameters);

    /// <summary>Subscribes <paramref name="owner"/> to one command while it is shown.</summary>
    public abstract void On(Component owner, string command, Action<ParamObject> handler);

    /// <summary>The one-button popup (the club's has no title).</summary>
    public abstract void Popup(string title, string message, string button, Action? action);

    /// <summary>The two-button popup (the club's has no title).</summary>
    public abstract void Popup(string title, string message, string yes, Action? yesAction, string no, Action? noAction);

    public abstract void Sound(string key, float delay = 0);

    /// <summary>
    /// Adds or removes a listener of a loss of the connection that nothing brings back; a loss the client chose itself
    /// (a logout, a quit) is not told.
    /// </summary>
    public abstract void ListenToLoss(Action<string> lost, bool listen);

    /// <summary>Logs out and disconnects as the application quits.</summary>
    public abstract void Quit();

    /// <summary>The named pools of the twin.</summary>
    public abstract Node? Spawn(string pool, string name, Vector3 position, Node? parent = null, bool local = false, Vector3 eulers = default);

    public abstract void Despawn(string pool, Node? copy);

    /// <summary>The comparison of a seat's name with the names of turns, bets, blinds and replacements.</summary>
    public abstract StringComparison TurnNames { get; }

    /// <summary>The bet type of a call, bet or raise, and the key of its amount.</summary>
    public string BetType => IsClub ? DrawPokerCommands.BetClub : DrawPokerCommands.BetBet;

    public string BetAmountKey => IsClub ? DrawPokerKeys.BetClub : DrawPokerKeys.Bet;

    /// <summary>The "betOptions" value that shows "BET".</summary>
    public string BetOption => IsClub ? DrawPokerCommands.BetClub : DrawPokerCommands.OptionBet;

    public string Prefix => IsClub ? "DrawPokerClub" : "DrawPoker";

    private sealed class ShellTwin : DrawPokerTwin
    {
        public override bool IsClub => false;
        public override string Zone => DrawPokerCommands.ShellZone;
        public override string HomeLobby => Client.Shell.Loader.SceneKey.Lobby;
        public override bool Connected => SFS.connectedToServer;
        public override string OwnName => SFS.loggedInUsername;
        public override void SwitchZone(string zone, Action success, Action<string> failure) => SFS.SwitchZone(zone, success, failure);
        public override void EnterRoom(string room, Action<string> failure)
        {
            Log.Info("Changing room!!!");
            SFS.JoinRoom(room, null, failure);
        }
        public override void Send(string command, ParamObject parameters) => SFS.SendExtensionRequest(command, parameters);
        public override void On(Component owner, string command, Action<ParamObject> handler) => SFS.On(owner, command, handler);
        public override void Popup(string title, string message, string button, Action? action) => Client.UI.Popups.Popup.Show(title, message, button, action);
        public override void Popup(string title, string message, string yes, Action? yesAction, string no, Action? noAction) =>
            Client.UI.Popups.Popup.Show(title, message, yes, yesAction, no, noAction);
        public override void Sound(string key, float delay = 0) => AudioPlayer.PlaySFX(key, delay);
        private readonly Dictionary<Action<string>, Action<string>> _losses = new();
        public override void ListenToLoss(Action<string> lost, bool listen)
        {
            if (_losses.Remove(lost, out var old)) SFS.ConnectionToServerLost -= old;
            if (!listen) return;
            Action<string> real = reason => { if (reason != Platform.GameServer.Protocol.WireKeys.Reasons.Manual) lost(reason); };
            _losses[lost] = real;
            SFS.ConnectionToServerLost += real;
        }
        public override void Quit()
        {
            SFS.Logout();
            SFS.Disconnect();
        }
        public override Node? Spawn(string pool, string name, Vector3 position, Node? parent = null, bool local = false, Vector3 eulers = default) =>
            OPool.Spawn(pool, name, position, parent, local, eulers);
        public override void Despawn(string pool, Node? copy) => OPool.Despawn(pool, copy);
        public override StringComparison TurnNames => StringComparison.Ordinal;
    }

    private sealed class ClubTwin : DrawPokerTwin
    {
        public override bool IsClub => true;
        public override string Zone => DrawPokerCommands.ClubZone;
        public override string HomeLobby => Client.Shell.Loader.SceneKey.ClubLobby;
        public override bool Connected => SFS_club.connectedToServer;
        public override string OwnName => SFS_club.loggedInUsername;
        public override void SwitchZone(string zone, Action success, Action<string> failure)
        {
            if (SFS_club.loggedIn) { SFS_club.SwitchZone(zone, success, () => failure("the zone switch failed")); return; }
            // From the club lobby, which plays on the shell's connection, the club connection holds no login:
            // the table logs the player in to its zone itself.
            var name = MyInfo_club.My_UserName is { Length: > 0 } club ? club : Client.Net.MyInfo.My_UserName ?? "";
            SFS_club.Login(name, "", zone, success, (string why) => failure("the login to the zone failed: " + why));
        }
        public override void EnterRoom(string room, Action<string> failure) => SFS_club.SwitchRoom(room, null, failure);
        public override void Send(string command, ParamObject parameters) => SFS_club.SendExtensionRequest(command, parameters);
        public override void On(Component owner, string command, Action<ParamObject> handler) => SFS_club.On(owner, command, handler);
        public override void Popup(string title, string message, string button, Action? action) => Popup_club.Show(message, button, action ?? Popup_club.Dismiss);
        public override void Popup(string title, string message, string yes, Action? yesAction, string no, Action? noAction) =>
            Popup_club.Show(message, yes, yesAction, no, noAction ?? Popup_club.Dismiss);
        public override void Sound(string key, float delay = 0) => AudioPlayer_club.PlaySFX(key, delay);
        // The club connection's own reconnection logs in again and brings the player back to the room.
        public override void ListenToLoss(Action<string> lost, bool listen) { }
        public override void Quit()
        {
            SFS_club.Logout();
            SFS_club.Disconnect();
        }
        public override Node? Spawn(string pool, string name, Vector3 position, Node? parent = null, bool local = false, Vector3 eulers = default) =>
            OPool_club.Spawn(pool, name, position, parent, local, eulers);
        public override void Despawn(string pool, Node? copy) => OPool_club.Despawn(pool, copy);
        public override StringComparison TurnNames => StringComparison.CurrentCultureIgnoreCase;
    }
}
