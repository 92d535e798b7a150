using Client.Club;
using System.Numerics;
using Client.Games.Club;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The scene the club lobby hands a poker table over to, until the club's poker lobby is built: it
/// shows the room and zone it was given and leads back to the club lobby.
/// </summary>
public static class ClubHandOverScene
{
    public const string RoomNode = "HandOverRoom";
    public const string ZoneNode = "HandOverZone";
    public const string BackButton = "HandOverBack";

    public static void BuildPokerLobby(Scene scene) =>
        Build("Club poker lobby", Prefs.GetString(LobbyServer_club.PokerRoomSetting, LobbyServer_club.PokerRoomToJoin), "");

    /// <summary>A card with a title, the room and zone handed over, and a way back to the club lobby.</summary>
    public static void Build(string title, string room, string zone)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Room, Theme.RoomLow);
        var card = Kit.Panel(root, "HandOverCard", new Vector2(720, 380), Vector2.Zero).Node;
        Kit.Label(card, "HandOverTitle", title, 40, Theme.Gold, bold: true).Band(30, 56);
        Kit.Label(card, RoomNode, "Table " + room, Theme.TitleSize, Theme.Text, bold: true).Band(110, 44);
        Kit.Label(card, ZoneNode, zone.Length > 0 ? "Zone " + zone : "", Theme.BodySize, Theme.TextMuted).Band(164, 36);
        Kit.Label(card, "HandOverNote", "The table opens here in a later build.", Theme.BodySize, Theme.TextMuted).Band(212, 40);
        Kit.Button(card, BackButton, "Back to the club", new Vector2(300, 60), new Vector2(0, 36), ButtonStyle.Primary, () =>
        {
            MyInfo_club.fromGamePlay = true;
            Shell.Loader.SceneRegistry.Open(ClubLobbyScene.Key);
        }, anchor: Kit.Bottom);
        new Node("HandOverServices", root).AddComponent<backbutton>();
    }
}
