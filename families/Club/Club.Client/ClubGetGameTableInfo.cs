using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A poker table of the entered club; its play button hands it to the club's poker lobby.</summary>
public sealed class ClubGetGameTableInfo : ClubRow
{
    public string tableName = "", BuyIn = "", Blinds = "", displayName = "", pokerLimit = "", TableTime = "";
    /// <summary>The row's game ("gameName"), empty when the list names none.</summary>
    public string gameName = "";
    public int minPlayers, maxPlayers, totalUser;

    public static event Action<ClubGetGameTableInfo>? OnClickPlayBtn;

    public static ClubGetGameTableInfo Create(Node parent, string name) => Make<ClubGetGameTableInfo>(parent, name, 64, "Play", r => r.Play(), buttonWidth: 100, fontSize: Theme.SmallSize, wrap: true);

    public void Play() => OnClickPlayBtn?.Invoke(this);

    protected override string Describe() => $"{displayName}   {pokerLimit}\nBlinds {Blinds} · buy-in {BuyIn} · {Num(totalUser)}/{Num(maxPlayers)}";

    internal static void ResetEvent() => OnClickPlayBtn = null;
}
