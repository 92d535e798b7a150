using Client.Net.Families;

namespace Client.Games;

/// <summary>
/// The one list of the client's game families, registered at start by the application (and by
/// the tests): adding a family is its folder plus one line here.
/// </summary>
public static class AllFamilies
{
    /// <summary>Registers every family; a second call does nothing. Two families claiming one game name or scene key stop the start with a message naming both.</summary>
    public static void Register()
    {
        GameFamilies.Register(new TeenPatti.TeenPattiFamily());
        GameFamilies.Register(new TeenPatti.Vesk3Patti.Vesk3PattiFamily());
        GameFamilies.Register(new Rummy.RummyFamily());
        GameFamilies.Register(new Draw.DrawFamily());
        GameFamilies.Register(new Roulette.RouletteFamily());
        GameFamilies.Register(new Cards.CardsFamily());
        GameFamilies.Register(new Slots.SlotsFamily());
        GameFamilies.Register(new Ludo.LudoFamily());
        GameFamilies.Register(new Casino.CasinoFamily());
        GameFamilies.Register(new Poker.PokerFamily());
        GameFamilies.Register(new AndarBahar.AndarBaharFamily());
        GameFamilies.Register(new Club.ClubFamily());
        GameFamilies.Register(new BlackJack.BlackJackFamily());
        GameFamilies.Register(new Shan.ShanFamily());
        GameFamilies.Register(new Rummy.Standalone.RummyStandaloneFamily());
    }
}
