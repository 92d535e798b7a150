/*
 * Re-exports the names of the shared BlackJack contract, so that client code spells commands,
 * pushes and keys through one type. No text is spelled here: each constant and list takes its
 * value from the contract classes aliased C and K, and a changed spelling there arrives here on
 * the next build. The single names are constants, while the key lists and the push list are
 * read-only fields filled once, when the type is initialized.
 */
using C = Contracts.BlackJack.BlackJackCommands;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>The table's command names and the keys the client reads and writes, as the server spells them.</summary>
public static class BlackJackWire
{
    /// <summary>
    /// Constants can stand in case labels and attributes, but the compiler copies their values into
    /// the code that uses them, so an assembly built against an older contract keeps the old text
    /// until it is rebuilt.
    /// </summary>
    public const string Zone = C.Zone, SceneKey = C.SceneKey, GameName = C.GameName;

    public const string PlayerDeal = C.PlayerDeal, PlayerHit = C.PlayerHit, PlayerStand = C.PlayerStand, DoubleBet = C.DoubleBet,
        Rebet = C.Rebet, GetUserDetails = C.GetUserDetails, UserLeaveRoom = C.UserLeaveRoom, ClearBet = C.ClearBet,
        SplitCard = C.SplitCard, Insurance = C.Insurance, EvenMoney = C.EvenMoney, Logout = C.Logout;

    /// <summary>
    /// A name declared here is not listened to by that alone; it must also stand in Pushes, which
    /// leaves out DealerBlackJack and GameCondition.
    /// </summary>
    public const string Info = C.Info, CardDistribution = C.CardDistribution, DealerCardDistribution = C.DealerCardDistribution,
        PlayerBlackJack = C.PlayerBlackJack, DealerCondition = C.DealerCondition, PushHand = C.PushHand, Winner = C.Winner,
        DisconnectPlayer = C.DisconnectPlayer, PlayerDuplicateLogin = C.PlayerDuplicateLogin, DealerBlackJack = C.DealerBlackJack,
        GameCondition = C.GameCondition, InsuranceAuto = C.InsuranceAuto, EvenMoneyAuto = C.EvenMoneyAuto, SplitCardAuto = C.SplitCardAuto;

    /// <summary>Every push the table's dispatcher listens to.</summary>
    public static readonly string[] Pushes =
        [Info, CardDistribution, DealerCardDistribution, InsuranceAuto, EvenMoneyAuto, SplitCardAuto, PlayerBlackJack, DealerCondition, PushHand, Winner,
            DisconnectPlayer, PlayerDuplicateLogin];

    /// <summary>
    /// The one list whose name differs from its contract source, SlotDealBet; a search for either
    /// name alone misses the other side.
    /// </summary>
    public static readonly IReadOnlyList<string> DealBet = K.SlotDealBet;
    public static readonly IReadOnlyList<string> CardPoint = K.CardPoint;
    public static readonly IReadOnlyList<string> BlackJackOn = K.BlackJackOn;
    public static readonly IReadOnlyList<string> HitCard = K.HitCard;
    public static readonly IReadOnlyList<string> IsBuston = K.IsBuston;
    public static readonly IReadOnlyList<string> TotalPoint = K.TotalPoint;
    public static readonly IReadOnlyList<string> DoubleBetOn = K.DoubleBetOn;
    public static readonly IReadOnlyList<string> DoubleCard = K.DoubleCard;
    public static readonly IReadOnlyList<string> IsHiton = K.IsHiton;
    public static readonly IReadOnlyList<string> IsStandon = K.IsStandon;
    public static readonly IReadOnlyList<string> SplitAllowed = K.SplitAllowed;
    public static readonly IReadOnlyList<string> DoubleAllowed = K.DoubleAllowed;
    public static readonly IReadOnlyList<string> PushOn = K.PushOn;
    public static readonly IReadOnlyList<string> PlayerWinOn = K.PlayerWinOn;
    public static readonly IReadOnlyList<string> WinAmt = K.WinAmt;
    public static readonly IReadOnlyList<string> EvenMoneyOffer = K.EvenMoneyOffer, SplitCardOn = K.SplitCardOn, SplitCards = K.SplitCards,
        SplitPoints = K.SplitPoints, EvenMoneyAmt = K.EvenMoneyAmt;
}
