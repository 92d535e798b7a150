using Platform.GameServer;

namespace Client.Games.Ludo.Lobby;

/// <summary>One "GetChallenge" reply read into parallel arrays, one index per challenge.</summary>
public sealed class ChallangeGameData
{
    public int challengeCount;
    public string[] tableName = [], userName = [], displayName = [], dateCreation = [], dateModification = [], winList = [], game_type = [], game_time = [];
    public double[] entryFee = [], firstWin = [], secondWin = [], rake = [];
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
        challengeCount = LudoRead.Int(p, "challenge_count"),
        tableName = LudoRead.Strings(p, "table_name"),
        userName = LudoRead.Strings(p, "username"),
        displayName = LudoRead.Strings(p, "displayName"),
        entryFee = LudoRead.Doubles(p, "entry_fee"),
        maxWinner = LudoRead.Ints(p, "max_winner"),
        tableId = LudoRead.Ints(p, "table_id"),
        dateCreation = LudoRead.Strings(p, "dt_creation"),
        dateModification = LudoRead.Strings(p, "dt_modification"),
        luTableId = LudoRead.Ints(p, "lu_tableid"),
        maxPlayer = LudoRead.Ints(p, "max_player"),
        firstWin = LudoRead.Doubles(p, "first_win"),
        secondWin = LudoRead.Doubles(p, "second_win"),
        rake = LudoRead.Doubles(p, "rake"),
        winList = LudoRead.Strings(p, "win_list"),
        status = p.GetBoolArray("status") ?? [],
        game_type = LudoRead.Strings(p, "game_type"),
        game_time = LudoRead.Strings(p, "game_time"),
        isExist = p.GetParamType("isExist") != ParamType.Bool || p.GetBool("isExist"),
        message = Client.Net.SFSExt.GetString(p, "message"),
    };
}
