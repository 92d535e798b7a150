namespace Contracts.Rummy;

/// <summary>The private-table commands of the Rummy lobby, their keys, and the back-office method of the creation options.</summary>
public static class RummyPrivateTableCommands
{
    // ------------------------------------------------------------ commands (sent to the lobby room)

    /// <summary>Request {"clientId", "gameId", "userId"}; the reply {"dbResult", "gameType", "expireDate", "tableCode", "entryFee", "pointValue", "prize", "rake", "tableSize"} (one element per own table).</summary>
    public const string GetPrivateTableList = "GetPrivateTableList";
    /// <summary>Request {"clientId", "gameId", "expireHr", "userId", "maxPlayer", "poolType", "noOfDeals", "entryFee", "pointValue", "gameFormat"}; the reply {"status", "message"}.</summary>
    public const string CreatePrivateTable = "CreatePrivateTable";
    /// <summary>Request {"clientId", "userId", "tableName"} (the code); the reply {"dbResult", "maxPlayer", "message"}.</summary>
    public const string CheckPrivateTableActivation = "CheckPrivateTableActivation";
    /// <summary>A reply the private-table panel ignores.</summary>
    public const string GetPrivateTableData = "getPrivateTableData";

    // ------------------------------------------------------------ the back office

    /// <summary>The creation options (form {"client_id"}): {"status" "1", "gameformat", "max_player", "no_deal", "pool_type", "tabletime", "commission"}.</summary>
    public const string OptionsMethod = "get_rmypvtoptions";

    // ------------------------------------------------------------ request and reply keys

    public const string ClientId = "clientId", GameId = "gameId", UserId = "userId";
    /// <summary>The validity in whole hours (a "short_code" of the options).</summary>
    public const string ExpireHr = "expireHr";
    public const string MaxPlayer = "maxPlayer";
    public const string PoolType = "poolType", NoOfDeals = "noOfDeals";
    public const string EntryFee = "entryFee", PointValue = "pointValue";
    public const string GameFormat = "gameFormat";
    /// <summary>The table's code, which is also its room's name.</summary>
    public const string TableName = "tableName";
    public const string Status = "status", Message = "message", DbResult = "dbResult";
    /// <summary>"GetPrivateTableList" arrays.</summary>
    public const string GameType = "gameType", ExpireDate = "expireDate", TableCode = "tableCode";
    public const string Prize = "prize", Rake = "rake", TableSize = "tableSize";

    // ------------------------------------------------------------ the options document

    public const string OptStatus = "status", OptGameFormat = "gameformat", OptMaxPlayer = "max_player";
    public const string OptNoDeal = "no_deal", OptPoolType = "pool_type";
    /// <summary>Validity entries {"result", "short_code" (hours), "name"}.</summary>
    public const string OptTableTime = "tabletime", OptResult = "result", OptShortCode = "short_code", OptName = "name";
    /// <summary>Rake entries {"result", "rake"}.</summary>
    public const string OptCommission = "commission", OptRake = "rake";
    /// <summary>The options' "status" on success.</summary>
    public const string OptStatusOk = "1";

    // ------------------------------------------------------------ values

    /// <summary>The row's refusal when its entry fee exceeds the balance (shown by the client; never sent).</summary>
    public const string NotEnoughAmount = "not enough amount";
    /// <summary>The "gameTableType" of a private table's "Info".</summary>
    public const string PrivateTableType = "private";
}
