using Engine.Core;

namespace Client.Games.Club;

/// <summary>A line of the player's transactions: its date, what it was and the amount.</summary>
public sealed class MyTransactionItemList_club : ClubRow
{
    public string date = "", transacion = "";
    public double amount;

    public static MyTransactionItemList_club Create(Node parent, string name) => Make<MyTransactionItemList_club>(parent, name, 48);

    protected override string Describe() => $"{date}   {Num(amount)}   {transacion}";
}
