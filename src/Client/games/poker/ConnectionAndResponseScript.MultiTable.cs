using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

public sealed partial class ConnectionAndResponseScript
{
    /// <summary>
    /// The player's cards of the last "PlayerCards" of each joined table (the first "cards" entry), by
    /// room, until that table's "Winner"; the lobby's strip shows them on a freshly built mini table.
    /// </summary>
    public static readonly Dictionary<string, string> _multiTableData = new(StringComparer.Ordinal);

    /// <summary>More rooms than a player may ever sit at; a full map drops its oldest entry.</summary>
    private const int MaxMultiTables = 16;

    private static readonly bool MultiTableResetRegistered = RegisterMultiTableReset();

    private static bool RegisterMultiTableReset()
    {
        StaticResets.Register(typeof(ConnectionAndResponseScript).FullName + ".MultiTable", () => _multiTableData.Clear());
        return true;
    }

    /// <summary>Keeps the local player's cards of a table; another player's cards change nothing.</summary>
    public static void RememberMultiTableCards(ParamObject parameters, string room)
    {
        if (room.Length == 0 || !string.Equals(SFSExt.GetString(parameters, Wire.PlayerName), MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        if (parameters.GetUtfStringArray(Wire.Cards) is not { Length: > 0 } cards) return;
        if (!_multiTableData.ContainsKey(room) && _multiTableData.Count >= MaxMultiTables) _multiTableData.Remove(_multiTableData.Keys.First());
        _multiTableData[room] = cards[0];
    }

    public void MultiTablePlayerCards(ParamObject parameters, string room) => RememberMultiTableCards(parameters, room);

    public void WinnerSwitchTable(ParamObject parameters, string room) => _multiTableData.Remove(room);
}
