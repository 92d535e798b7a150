using Engine.Core;

namespace Client.Club;

/// <summary>The club edition's session store: the player as the club's screens read it.</summary>
public static class MyInfo_club
{
    public static int My_UserID;
    public static string My_UserName = "";
    public static double myBalance;
    public static double My_Amount;
    public static string gameId = "";
    public static int clientID;

    static MyInfo_club() => StaticResets.Register(nameof(MyInfo_club), () =>
    {
        My_UserID = 0;
        My_UserName = "";
        myBalance = 0;
        My_Amount = 0;
        gameId = "";
        clientID = 0;
    });
}
