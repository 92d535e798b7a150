namespace Client.Club;

/// <summary>
/// The club Teen Patti table's money popup, for the club's other tables to open: the table's view sets
/// <see cref="ShowPopup"/> while it exists. None set: there is no such view, and nothing opens.
/// </summary>
public static class ClubTableMoney
{
    public static Action? ShowPopup { get; set; }

    static ClubTableMoney() => Engine.Core.StaticResets.Register(nameof(ClubTableMoney), () => ShowPopup = null);
}
