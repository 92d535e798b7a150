/*
 * Holds the server's answer about the player's active table and, when the controller raises its
 * event, hands that table to the controller and logs the tournament user out. The reset registered
 * in the static constructor drops the published instance.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "ActiveTableName1": the table the server says the player is active at; moves the controller there.</summary>
public sealed class ActiveTableNameResponse : ReplyHolder
{
    public static ActiveTableNameResponse? instance;

    public string? activeTables;
    public string? activeTablesMessage;
    public string? dbResult;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnAtiveTableNameAssigned += OnValueAssign;
    protected override void Unlisten() => ConnectionAndResponseScript.OnAtiveTableNameAssigned -= OnValueAssign;

    static ActiveTableNameResponse() => StaticResets.Register(typeof(ActiveTableNameResponse).FullName!, () => instance = null);

    public void OnValueAssign()
    {
        // The result is text and must be exactly "true"; "True", null, an empty table name or a
        // missing controller leaves everything as it is.
        if (dbResult != "true" || string.IsNullOrEmpty(activeTables) || ConnectionAndResponseScript.instance is not { } c) return;
        c.RoomToJoin = activeTables;
        c.LogOutTournamentUser();
    }
}
