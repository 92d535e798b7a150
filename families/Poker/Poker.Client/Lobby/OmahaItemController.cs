/*
 * Holds one cash-table row and the component meant to keep a list of such rows. A caller sets the
 * row's plain values through its properties, then calls AssignTextValuesToItem to copy them into
 * the labels; changing a property alone leaves the screen as it was. A click on Play goes the
 * other way: it takes the stored table name and seat limit, not the label texts, to
 * HoldEmTableConnectionResponse.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Lobby;

/// <summary>The second row design of the cash-table list, with a pot-type column; the lists build none yet.</summary>
public sealed class OmahaItemController : Component
{
    public Text? TableName_Text, Blind_Text, BuyIn_Text, Players_Text, PotType_Text;
    public Button? PlayBTn;

    public string tableName = "", buyIn = "", game_type_name = "", gameNames = "", blinds = "";
    public int joinplayer, maxPlayers, smallBlind, bigBlind;

    /// <summary>
    /// The text setters turn null into an empty string, so a missing value shows as a blank label.
    /// </summary>
    public string TableName { get => tableName; set => tableName = value ?? ""; }
    public int JoinedPlayer { get => joinplayer; set => joinplayer = value; }
    public int MaxPlayers { get => maxPlayers; set => maxPlayers = value; }
    public string BuyIn { get => buyIn; set => buyIn = value ?? ""; }
    public string Game_type_name { get => game_type_name; set => game_type_name = value ?? ""; }
    public string Game_Names { get => gameNames; set => gameNames = value ?? ""; }
    public int SmallBlind { get => smallBlind; set => smallBlind = value; }
    public string Blinds { get => blinds; set => blinds = value ?? ""; }
    public int BigBlind { get => bigBlind; set => bigBlind = value; }

    public void AssignTextValuesToItem()
    {
        if (TableName_Text != null) TableName_Text.Value = tableName;
        if (Blind_Text != null) Blind_Text.Value = blinds;
        if (BuyIn_Text != null) BuyIn_Text.Value = buyIn;
        // With 3 joined and a maximum of 6 this reads "(3/6)".
        if (Players_Text != null) Players_Text.Value = $"({joinplayer.ToString(CultureInfo.InvariantCulture)}/{maxPlayers.ToString(CultureInfo.InvariantCulture)})";
        if (PotType_Text != null) PotType_Text.Value = game_type_name;
    }

    /// <summary>The Play button: asks for this row's table; the row checks no limit and no re-entry.</summary>
    public void OnItemClick()
    {
        // The zone is copied before the request goes out, so code that runs from the click already
        // finds it set.
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        // Switched off before the request, so a second click on the same row asks for nothing
        // more.
        if (PlayBTn != null) PlayBTn.Interactable = false;
        HoldEmTableConnectionResponse.instance?.OnTableItemClick(tableName, maxPlayers);
    }
}

/// <summary>The holder of the Omaha rows; nothing fills it yet.</summary>
public sealed class OmahaTableListManager : Component
{
    public static OmahaTableListManager? instance;
    public readonly List<OmahaItemController> HoldemEntryList = new();
    public readonly List<OmahaItemController> OmahaItemTemplates = new();
    public Node? ContentParent;

    static OmahaTableListManager() => StaticResets.Register(typeof(OmahaTableListManager).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;
}
