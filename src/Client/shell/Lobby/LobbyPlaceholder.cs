using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The scene the "clublobby" scene key opens until the club lobby exists: it shows who is signed in,
/// the balance and how many games the account has, and says that the club lobby comes next. The
/// "lobby" key opens the main lobby (<see cref="LobbyScene"/>).
/// </summary>
public static class LobbyPlaceholder
{
    public const string ClubLobbyName = SceneKey.ClubLobby;

    public const string TitleNode = "LobbyTitle";
    public const string PlayerNode = "LobbyPlayer";
    public const string BalanceNode = "LobbyBalance";
    public const string GamesNode = "LobbyGames";
    public const string MessageNode = "LobbyMessage";

    public const string Message = "You are signed in. The club lobby comes next; it is not part of this build yet.";

    /// <summary>Registers the main lobby under "lobby" and this placeholder under "clublobby".</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(LobbyScene.Name, LobbyScene.Build);
        scenes.Register(ClubLobbyName, BuildClub);
    }

    public static void BuildClub(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Room, Theme.RoomLow);
        var size = portrait ? new Vector2(620, 420) : new Vector2(720, 400);
        var card = Kit.Panel(root, "LobbyCard", size, Vector2.Zero).Node;
        Kit.Label(card, TitleNode, "Club lobby", 40, Theme.Gold, bold: true).Band(30, 56);

        var name = MyInfo.Firstname.Length > 0 ? MyInfo.Firstname : MyInfo.My_UserName;
        Kit.Label(card, PlayerNode, name, Theme.TitleSize, Theme.Text, bold: true).Band(110, 44);
        Kit.Label(card, BalanceNode, "Balance  " + Balance(MyInfo.UserAmount), Theme.HeadingSize, Theme.Good).Band(164, 40);
        var games = MyInfo.totalGamesCount == 1 ? "1 game" : MyInfo.totalGamesCount.ToString(CultureInfo.InvariantCulture) + " games";
        Kit.Label(card, GamesNode, games + " on your account", Theme.BodySize, Theme.TextMuted).Band(214, 34);
        Kit.Label(card, MessageNode, Message, Theme.BodySize, Theme.TextMuted).Band(270, 90, 40);
        new Node("LobbyServices", root).AddComponent<backbutton>();
        PopupLayouts.AddPopupHandler();
    }

    /// <summary>The balance as the lobby shows it: whole amounts without decimals, others with two.</summary>
    public static string Balance(double amount) =>
        amount == Math.Floor(amount) ? amount.ToString("N0", CultureInfo.InvariantCulture) : amount.ToString("N2", CultureInfo.InvariantCulture);
}
