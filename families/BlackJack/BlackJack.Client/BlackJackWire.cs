using C = Contracts.BlackJack.BlackJackCommands;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>The table's command names and the keys the client reads and writes, as the server spells them.</summary>
public static class BlackJackWire
{
    public const string Zone = C.Zone, SceneKey = C.SceneKey, GameName = C.GameName;

    public const string PlayerDeal = C.PlayerDeal, PlayerHit = C.PlayerHit, PlayerStand = C.PlayerStand, DoubleBet = C.DoubleBet,
        Rebet = C.Rebet, GetUserDetails = C.GetUserDetails, UserLeaveRoom = C.UserLeaveRoom, ClearBet = C.ClearBet,
        SplitCard = C.SplitCard, Insurance = C.Insurance, EvenMoney = C.EvenMoney, Logout = "Logout";

    public const string Info = C.Info, CardDistribution = C.CardDistribution, DealerCardDistribution = C.DealerCardDistribution,
        PlayerBlackJack = C.PlayerBlackJack, DealerCondition = C.DealerCondition, PushHand = C.PushHand, Winner = C.Winner,
        DisconnectPlayer = C.DisconnectPlayer, PlayerDuplicateLogin = C.PlayerDuplicateLogin, DealerBlackJack = C.DealerBlackJack,
        GameCondition = C.GameCondition, InsuranceAuto = C.InsuranceAuto, EvenMoneyAuto = C.EvenMoneyAuto, SplitCardAuto = C.SplitCardAuto;

    /// <summary>Every push the table's dispatcher listens to.</summary>
    public static readonly string[] Pushes =
        [Info, CardDistribution, DealerCardDistribution, InsuranceAuto, EvenMoneyAuto, SplitCardAuto, PlayerBlackJack, DealerCondition, PushHand, Winner,
            DisconnectPlayer, PlayerDuplicateLogin];

    public static readonly string[] DealBet = ["slot1DealBet", "slot2DealBet", "slot3DealBet"];
    public static readonly string[] CardPoint = ["slotFirstCardPoint", "slotSecondCardPoint", "slotThirdCardPoint"];
    public static readonly string[] BlackJackOn = ["blackJackOnFirstSlot", "blackJackOnSecondSlot", "blackJackOnThirdSlot"];
    public static readonly string[] HitCard = ["firstSlotHitCard", "secondSlotHitCard", "thirdSlotHitCard"];
    public static readonly string[] IsBuston = ["isBustonFirstSlot", "isBustonSecondSlot", "isBustonThirdSlot"];
    public static readonly string[] TotalPoint = ["firstSlotTotalPoint", "secondSlotTotalPoint", "thirdSlotTotalPoint"];
    public static readonly string[] DoubleBetOn = ["firstSlotDoubleBet", "secondSlotDoubleBet", "thirdSlotDoubleBet"];
    public static readonly string[] DoubleCard = ["firstSlotDoubleCard", "secondSlotDoubleCard", "thirdSlotDoubleCard"];
    public static readonly string[] IsHiton = ["isHitonFirstSlot", "isHitonSecondSlot", "isHitonThirdSlot"];
    public static readonly string[] IsStandon = ["isStandonFirstSlot", "isStandonSecondSlot", "isStandonThirdSlot"];
    public static readonly string[] SplitAllowed = ["isFirstSplitAllowed", "isSecondSplitAllowed", "isThirdSplitAllowed"];
    public static readonly string[] DoubleAllowed = ["isFirstDoubleAllowed", "isSecondDoubleAllowed", "isThirdDoubleAllowed"];
    public static readonly string[] PushOn = ["pushOnFirstSlot", "pushOnSecondSlot", "pushOnThirdSlot"];
    public static readonly string[] PlayerWinOn = ["playerWinOnFirstSlot", "playerWinOnSecondSlot", "playerWinOnThirdSlot"];
    public static readonly string[] WinAmt = ["firstWinAmt", "secondWinAmt", "thirdWinAmt"];
    public static readonly IReadOnlyList<string> EvenMoneyOffer = K.EvenMoneyOffer, SplitCardOn = K.SplitCardOn, SplitCards = K.SplitCards,
        SplitPoints = K.SplitPoints, EvenMoneyAmt = K.EvenMoneyAmt;
}
