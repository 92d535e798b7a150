namespace Client.Games.ClubTeenPatti;

public sealed partial class Teen_Patti_club
{
    /// <summary>Another table, chosen from an invitation or the leaderboard: the loader, the round view reset, the room left, the table reloaded for it.</summary>
    public void MoveToTable(string table)
    {
        View.HandleLoder(true);
        MoveTo(table);
    }

    /// <summary>A leaderboard row's join at the table: its table, unless it is this one.</summary>
    public void leaderboardJoinButtonClick(LeaderboardItemList_club row)
    {
        if (!ClubSocialKit.InLobbyScene) ClubSocialKit.GoToTable(row.tableName);
    }
}
