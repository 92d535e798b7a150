/*
 * Turns a challenge reply into arrays that share one index per challenge. Read fills a new record
 * from the reply, and a column that is absent becomes an empty array instead of failing. Callers
 * test an index with Has before they use a row, because columns may differ in length. The exist
 * flag turns false only when the reply carries a boolean false; a missing value or one of another
 * type leaves it true.
 */
using Platform.GameServer;
using Contracts.Ludo;

namespace Client.Games.Ludo.Lobby;

/// <summary>One "GetChallenge" reply read into parallel arrays, one index per challenge.</summary>
public sealed class ChallangeGameData
{
    /// <summary>
    /// Read from its own key and not derived from the arrays, so it does not prove that a row is
    /// complete.
    /// </summary>
    public int challengeCount;
    /// <summary>
    /// Starting empty and not null lets Has compare lengths on a record that was never filled.
    /// </summary>
    public string[] tableName = [], userName = [], displayName = [], dateCreation = [], dateModification = [], winList = [], game_type = [], game_time = [];
    public double[] entryFee = [], firstWin = [], secondWin = [], rake = [];
    /// <summary>
    /// Has checks only maxPlayer among these, so an index it accepts can still lie past the end of
    /// the others.
    /// </summary>
    public int[] maxWinner = [], tableId = [], luTableId = [], maxPlayer = [];
    public bool[] status = [];
    /// <summary>True when the record is made; a reply's "isExist" overrides it.</summary>
    public bool isExist = true;
    public string message = "";

    /// <summary>Whether every column a row needs reaches index <paramref name="i"/> (only the table name for a removal).</summary>
    public bool Has(int i, bool nameOnly = false) => i < tableName.Length && (nameOnly || (i < userName.Length && i < displayName.Length
        && i < entryFee.Length && i < game_type.Length && i < firstWin.Length && i < secondWin.Length && i < maxPlayer.Length));

    /// <summary>Reads a reply; missing columns stay empty.</summary>
    public static ChallangeGameData Read(ParamObject p) => new()
    {
        challengeCount = LudoRead.Int(p, LudoLobbyKeys.ChallengeCount),
        tableName = LudoRead.Strings(p, LudoLobbyKeys.Table_name),
        userName = LudoRead.Strings(p, LudoLobbyKeys.Username),
        displayName = LudoRead.Strings(p, LudoLobbyKeys.DisplayName),
        entryFee = LudoRead.Doubles(p, LudoLobbyKeys.Entry_fee),
        maxWinner = LudoRead.Ints(p, LudoLobbyKeys.Max_winner),
        tableId = LudoRead.Ints(p, LudoLobbyKeys.Table_id),
        dateCreation = LudoRead.Strings(p, LudoLobbyKeys.Dt_creation),
        dateModification = LudoRead.Strings(p, LudoLobbyKeys.Dt_modification),
        luTableId = LudoRead.Ints(p, LudoLobbyKeys.Lu_tableid),
        maxPlayer = LudoRead.Ints(p, LudoLobbyKeys.Max_player),
        firstWin = LudoRead.Doubles(p, LudoLobbyKeys.First_win),
        secondWin = LudoRead.Doubles(p, LudoLobbyKeys.Second_win),
        rake = LudoRead.Doubles(p, LudoLobbyKeys.Rake),
        winList = LudoRead.Strings(p, LudoLobbyKeys.Win_list),
        status = p.GetBoolArray(LudoLobbyKeys.Status) ?? [],
        game_type = LudoRead.Strings(p, LudoLobbyKeys.Game_type),
        game_time = LudoRead.Strings(p, LudoLobbyKeys.Game_time),
        isExist = p.GetParamType(LudoLobbyKeys.IsExist) != ParamType.Bool || p.GetBool(LudoLobbyKeys.IsExist),
        message = Client.Net.SFSExt.GetString(p, LudoLobbyKeys.Message),
    };
}
