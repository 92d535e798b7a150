using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

// The last reply of each table command, one static record per command; a reply overwrites the fields its
// handler fills and the others keep their values for the whole process.
public sealed partial class GameplaySfsEvents
{
    /// <summary>The last "Info".</summary>
    public static class LoadInfoData
    {
        public static string tableName = "";
        public static int gameTableId = 0;
        public static string moneyType = "";
        public static int maxPlayer = 0;
        public static int bettingTimer = 0;
        public static int seatHoldTime = 0;
        public static int gameId = 0;
        public static double bankerPotAmount = 0;
        public static double minBuyIn = 0;
        public static double maxBuyIn = 0;
        public static string bankerName = "";
        public static string[]? playersName = null;
        public static double[]? playerBets = null;
        public static int[]? playerId = null;
        public static double[]? playerAmount = null;
        public static string[]? playerAvatar = null;
        public static bool[]? playerType = null;
        public static string sessionId = "";
        public static bool cardDistributed = false;
        public static string[]? openCardPlayers = null;
        public static string[]? autoDrawCardPlayers = null;
        public static string[]? cardDealPlayers = null;
        public static string[]? playerOpenCards = null;
        public static string[]? playerCards = null;
        public static bool isPrivateTable = false;
        public static string privateTableCode = "";
        public static string[]? bonusCard = null;
        public static double bonusAmount = 0;

        internal static void Fill(ParamObject p)
        {
            tableName = ShanRead.Str(p, K.TableName, "Info");
            gameTableId = ShanRead.Int(p, K.GameTableId, "Info");
            moneyType = ShanRead.Str(p, K.MoneyType, "Info");
            maxPlayer = ShanRead.Int(p, K.MaxPlayers, "Info");
            bettingTimer = ShanRead.Int(p, K.BettingTimer, "Info");
            seatHoldTime = ShanRead.Int(p, K.BettingTimer, "Info");
            gameId = ShanRead.Int(p, K.GameId, "Info");
            bankerPotAmount = ShanRead.Dbl(p, K.BankerPotAmount, "Info");
            minBuyIn = ShanRead.Dbl(p, K.MinBuyIn, "Info");
            maxBuyIn = ShanRead.Dbl(p, K.MaxBuyIn, "Info");
            bankerName = ShanRead.Str(p, K.BankerName, "Info");
            playersName = ShanRead.Strs(p, K.PlayersName, "Info");
            playerBets = ShanRead.Dbls(p, K.PlayerBets, "Info");
            playerId = ShanRead.Ints(p, K.PlayersId, "Info");
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, "Info");
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, "Info");
            playerType = ShanRead.Bools(p, K.PlayerType, "Info");
            sessionId = ShanRead.Str(p, K.SessionId, "Info");
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, "Info");
            openCardPlayers = ShanRead.Strs(p, K.OpenCardPlayers, "Info");
            autoDrawCardPlayers = ShanRead.Strs(p, K.AutoDrawCardPlayers, "Info");
            cardDealPlayers = ShanRead.Strs(p, K.CardDealPlayers, "Info");
            playerOpenCards = ShanRead.Strs(p, K.PlayerOpenCards, "Info");
            playerCards = ShanRead.Strs(p, K.PlayersCards, "Info");
            isPrivateTable = ShanRead.Bool(p, K.IsPvtTable, "Info");
            privateTableCode = ShanRead.Str(p, K.PvtTblCode, "Info");
        }

        internal static void Clear()
        {
            tableName = "";
            gameTableId = 0;
            moneyType = "";
            maxPlayer = 0;
            bettingTimer = 0;
            seatHoldTime = 0;
            gameId = 0;
            bankerPotAmount = 0;
            minBuyIn = 0;
            maxBuyIn = 0;
            bankerName = "";
            playersName = null;
            playerBets = null;
            playerId = null;
            playerAmount = null;
            playerAvatar = null;
            playerType = null;
            sessionId = "";
            cardDistributed = false;
            openCardPlayers = null;
            autoDrawCardPlayers = null;
            cardDealPlayers = null;
            playerOpenCards = null;
            playerCards = null;
            isPrivateTable = false;
            privateTableCode = "";
            bonusCard = null;
            bonusAmount = 0;
        }
    }

    /// <summary>The last "BalanceInfo".</summary>
    public static class LoadBalanceInfo
    {
        public static bool lowBalance = false;
        public static double userAmount = 0;
        public static double minAmount = 0;
        public static double maxAmount = 0;

        internal static void Fill(ParamObject p)
        {
            lowBalance = ShanRead.Bool(p, K.LowBal, "BalanceInfo");
            userAmount = ShanRead.Dbl(p, K.UserAmount, "BalanceInfo");
            minAmount = ShanRead.Dbl(p, K.MinAmount, "BalanceInfo");
            maxAmount = ShanRead.Dbl(p, K.MaxAmount, "BalanceInfo");
        }

        internal static void Clear()
        {
            lowBalance = false;
            userAmount = 0;
            minAmount = 0;
            maxAmount = 0;
        }
    }

    /// <summary>The last "PlayersInfo".</summary>
    public static class LoadPlayersInfo
    {
        public static bool gameRestarted = false;
        public static bool cardDistributed = false;
        public static string[]? playerName = null;
        public static bool[]? playerType = null;
        public static int[]? playerId = null;
        public static double[]? playerAmount = null;
        public static string[]? playerAvatar = null;
        public static int[]? reservedSeats = null;
        public static string[]? reservedSeatUser = null;
        public static double[]? playerBets = null;
        public static string sessionId = "";
        public static string response = "";

        internal static void Fill(ParamObject p)
        {
            gameRestarted = ShanRead.Bool(p, K.GameRestarted, "PlayersInfo");
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, "PlayersInfo");
            playerName = ShanRead.Strs(p, K.PlayersName, "PlayersInfo");
            playerType = ShanRead.Bools(p, K.PlayerType, "PlayersInfo");
            playerId = ShanRead.Ints(p, K.PlayersId, "PlayersInfo");
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, "PlayersInfo");
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, "PlayersInfo");
            reservedSeats = ShanRead.Ints(p, K.ReservedSeats, "PlayersInfo");
            reservedSeatUser = ShanRead.Strs(p, K.ReservedSeatsUsers, "PlayersInfo");
            playerBets = ShanRead.Dbls(p, K.PlayerBets, "PlayersInfo");
            sessionId = ShanRead.Str(p, K.SessionId, "PlayersInfo");
            response = ShanRead.Str(p, K.Response, "PlayersInfo");
        }

        internal static void Clear()
        {
            gameRestarted = false;
            cardDistributed = false;
            playerName = null;
            playerType = null;
            playerId = null;
            playerAmount = null;
            playerAvatar = null;
            reservedSeats = null;
            reservedSeatUser = null;
            playerBets = null;
            sessionId = "";
            response = "";
        }
    }

    /// <summary>The last "GameAndPlayersInfo".</summary>
    public static class LoadGameAndPlayersInfo
    {
        public static string[]? playerName = null;
        public static int[]? playerId = null;
        public static bool[]? playerType = null;
        public static string[]? playerAvatar = null;
        public static string roomName = "";
        public static string tableName = "";
        public static string sessionId = "";
        public static double[]? playerAmount = null;
        public static bool cardDistributed = false;
        public static double[]? playerBet = null;

        internal static void Fill(ParamObject p)
        {
            playerName = ShanRead.Strs(p, K.PlayersName, "GameAndPlayersInfo");
            playerId = ShanRead.Ints(p, K.PlayersId, "GameAndPlayersInfo");
            playerType = ShanRead.Bools(p, K.PlayerType, "GameAndPlayersInfo");
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, "GameAndPlayersInfo");
            roomName = ShanRead.Str(p, K.RoomName, "GameAndPlayersInfo");
            tableName = ShanRead.Str(p, K.TableName, "GameAndPlayersInfo");
            sessionId = ShanRead.Str(p, K.SessionId, "GameAndPlayersInfo");
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, "GameAndPlayersInfo");
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, "GameAndPlayersInfo");
            playerBet = ShanRead.Dbls(p, K.PlayerBets, "GameAndPlayersInfo");
        }

        internal static void Clear()
        {
            playerName = null;
            playerId = null;
            playerType = null;
            playerAvatar = null;
            roomName = "";
            tableName = "";
            sessionId = "";
            playerAmount = null;
            cardDistributed = false;
            playerBet = null;
        }
    }

    /// <summary>The last "BankerInfo".</summary>
    public static class LoadBankerData
    {
        public static string bankerName = "";
        public static double bankerPot = 0;
        public static int bankerWarning = 0;

        internal static void Fill(ParamObject p)
        {
            bankerName = ShanRead.Str(p, K.BankerName, "BankerInfo");
            bankerPot = ShanRead.Dbl(p, K.BankerPot, "BankerInfo");
        }

        internal static void Clear()
        {
            bankerName = "";
            bankerPot = 0;
            bankerWarning = 0;
        }
    }

    /// <summary>The last "BetTurn".</summary>
    public static class LoadBettingTimer
    {
        public static double[]? minBet = null;
        public static double[]? maxBet = null;
        public static string[]? playerName = null;

        internal static void Fill(ParamObject p)
        {
            minBet = ShanRead.Dbls(p, K.MinBet, "BetTurn");
            maxBet = ShanRead.Dbls(p, K.MaxBet, "BetTurn");
            playerName = ShanRead.Strs(p, K.BetPlayers, "BetTurn");
        }

        internal static void Clear()
        {
            minBet = null;
            maxBet = null;
            playerName = null;
        }
    }

    /// <summary>The last "PlayerBet".</summary>
    public static class LoadPlayerBetData
    {
        public static double bet = 0;
        public static int placedBy = 0;
        public static string placedByName = "";
        public static string[]? playerName = null;
        public static double[]? playersAmount = null;
        public static double[]? playerBets = null;

        internal static void Fill(ParamObject p)
        {
            bet = ShanRead.Dbl(p, K.Bet, "PlayerBet");
            placedBy = ShanRead.Int(p, K.PlacedBy, "PlayerBet");
            placedByName = ShanRead.Str(p, K.PlacedByName, "PlayerBet");
            playerName = ShanRead.Strs(p, K.PlayersName, "PlayerBet");
            playersAmount = ShanRead.Dbls(p, K.PlayersAmount, "PlayerBet");
            playerBets = ShanRead.Dbls(p, K.PlayerBets, "PlayerBet");
        }

        internal static void Clear()
        {
            bet = 0;
            placedBy = 0;
            placedByName = "";
            playerName = null;
            playersAmount = null;
            playerBets = null;
        }
    }

    /// <summary>The last "CardDistribution".</summary>
    public static class LoadCardDistributeData
    {
        public static string[]? cards = null;
        public static string[]? playerName = null;
        public static string roomName = "";

        internal static void Fill(ParamObject p)
        {
            cards = ShanRead.Strs(p, K.Cards, "CardDistribution");
            playerName = ShanRead.Strs(p, K.PlayerNames, "CardDistribution");
            roomName = ShanRead.Str(p, K.RoomName, "CardDistribution");
        }

        internal static void Clear()
        {
            cards = null;
            playerName = null;
            roomName = "";
        }
    }

    /// <summary>The last "CardDealTurn".</summary>
    public static class LoadCardDealtData
    {
        public static bool cardDeal = false;
        public static string[]? dealPlayers = null;
        public static bool[]? drawStatus = null;
        public static bool[]? holdStatus = null;
        public static bool[]? threeCardStatus = null;

        internal static void Fill(ParamObject p)
        {
            cardDeal = ShanRead.Bool(p, K.CardDeal, "CardDealTurn");
            dealPlayers = ShanRead.Strs(p, K.DealPlayers, "CardDealTurn");
            drawStatus = ShanRead.Bools(p, K.DrawStatus, "CardDealTurn");
            holdStatus = ShanRead.Bools(p, K.HoldStatus, "CardDealTurn");
            threeCardStatus = ShanRead.Bools(p, K.ThreeCards, "CardDealTurn");
        }

        internal static void Clear()
        {
            cardDeal = false;
            dealPlayers = null;
            drawStatus = null;
            holdStatus = null;
            threeCardStatus = null;
        }
    }

    /// <summary>The last "DealCard".</summary>
    public static class LoadDealCardData
    {
        public static bool cardDealStatus = false;
        public static string message = "";
        public static int isDraw = 0;

        internal static void Clear()
        {
            cardDealStatus = false;
            message = "";
            isDraw = 0;
        }
    }

    /// <summary>The last "PlayerCards".</summary>
    public static class LoadPlayerCardData
    {
        public static string[]? playerCards = null;
        public static string[]? playersName = null;

        internal static void Fill(ParamObject p)
        {
            playerCards = ShanRead.Strs(p, K.Cards, "PlayerCards");
            playersName = ShanRead.Strs(p, K.PlayerNames, "PlayerCards");
        }

        internal static void Clear()
        {
            playerCards = null;
            playersName = null;
        }
    }

    /// <summary>The last "PlayerDrawCard".</summary>
    public static class LoadPLayerDrawCardData
    {
        public static string drawCardPlayer = "";
        public static string cards = "";
        public static string roomName = "";
        public static string cardType = "";

        internal static void Fill(ParamObject p)
        {
            drawCardPlayer = ShanRead.Str(p, K.DrawCardPlayer, "PlayerDrawCard");
            cards = ShanRead.Str(p, K.Cards, "PlayerDrawCard");
            roomName = ShanRead.Str(p, K.RoomName, "PlayerDrawCard");
            cardType = ShanRead.Str(p, K.CardType, "PlayerDrawCard");
        }

        internal static void Clear()
        {
            drawCardPlayer = "";
            cards = "";
            roomName = "";
            cardType = "";
        }
    }

    /// <summary>The last "PlayerAutoDrawCard".</summary>
    public static class LoadPlayerAutoCardDraw
    {
        public static string drawCardPlayer = "";
        public static string card = "";
        public static string roomName = "";

        internal static void Fill(ParamObject p)
        {
            drawCardPlayer = ShanRead.Str(p, K.DrawCardPlayer, "PlayerAutoDrawCard");
            card = ShanRead.Str(p, K.Cards, "PlayerAutoDrawCard");
            roomName = ShanRead.Str(p, K.RoomName, "PlayerAutoDrawCard");
        }

        internal static void Clear()
        {
            drawCardPlayer = "";
            card = "";
            roomName = "";
        }
    }

    /// <summary>The last "PlayerOpenCards".</summary>
    public static class LoadPlayerOpenCard
    {
        public static string playerName = "";
        public static int[]? playerCards = null;
        public static string roomName = "";
        public static string cardType = "";

        internal static void Fill(ParamObject p)
        {
            playerName = ShanRead.Str(p, K.PlayersName, "PlayerOpenCards");
            playerCards = ShanRead.Ints(p, K.Cards, "PlayerOpenCards");
            roomName = ShanRead.Str(p, K.RoomName, "PlayerOpenCards");
            cardType = ShanRead.Str(p, K.CardType, "PlayerOpenCards");
        }

        internal static void Clear()
        {
            playerName = "";
            playerCards = null;
            roomName = "";
            cardType = "";
        }
    }

    /// <summary>The last "PlayerCardType".</summary>
    public static class LoadPlayerCardType
    {
        public static string cardType = "";
        public static int placedBy = 0;
        public static string placeByName = "";

        internal static void Fill(ParamObject p)
        {
            cardType = ShanRead.Str(p, K.CardType, "PlayerCardType");
            placedBy = ShanRead.Int(p, K.PlacedBy, "PlayerCardType");
            placeByName = ShanRead.Str(p, K.PlacedByName, "PlayerCardType");
        }

        internal static void Clear()
        {
            cardType = "";
            placedBy = 0;
            placeByName = "";
        }
    }

    /// <summary>The last "Winner".</summary>
    public static class LoadWinnerData
    {
        public static string[]? winner = null;
        public static string[]? playerName = null;
        public static string[]? winLoss = null;
        public static int[]? scores = null;
        public static string[]? playerCards = null;
        public static double bankerPot = 0;
        public static int[]? payoutValue = null;
        public static string[]? winnerName = null;
        public static double[]? winAmount = null;
        public static double[]? winLooseAmount = null;
        public static string[]? payoutPlayerName = null;
        public static int[]? newPayoutValue = null;

        internal static void Fill(ParamObject p)
        {
            winner = ShanRead.Strs(p, K.WinnerList, "Winner");
            playerName = ShanRead.Strs(p, K.PlayerName, "Winner");
            winLoss = ShanRead.Strs(p, K.WinLoss, "Winner");
            scores = ShanRead.Ints(p, K.Scores, "Winner");
            playerCards = ShanRead.Strs(p, K.PlayerCards, "Winner");
            bankerPot = ShanRead.Dbl(p, K.BankerPot, "Winner");
            payoutValue = ShanRead.Ints(p, K.PayoutValue, "Winner");
            winnerName = ShanRead.Strs(p, K.WinnerName, "Winner");
            winAmount = ShanRead.Dbls(p, K.WinAmount, "Winner");
            winLooseAmount = ShanRead.Dbls(p, K.WinLossAmount, "Winner");
            payoutPlayerName = ShanRead.Strs(p, K.PayoutPlayerName, "Winner");
            newPayoutValue = ShanRead.Ints(p, K.NewPayoutValues, "Winner");
        }

        internal static void Clear()
        {
            winner = null;
            playerName = null;
            winLoss = null;
            scores = null;
            playerCards = null;
            bankerPot = 0;
            payoutValue = null;
            winnerName = null;
            winAmount = null;
            winLooseAmount = null;
            payoutPlayerName = null;
            newPayoutValue = null;
        }
    }

    /// <summary>The last "UpdateAmountOfUser".</summary>
    public static class LoadUpdateAmountOfUser
    {
        public static string[]? playerName = null;
        public static double[]? playerAmount = null;
        public static double bankerPot = 0;

        internal static void Fill(ParamObject p)
        {
            playerName = ShanRead.Strs(p, K.PlayersName, "UpdateAmountOfUser");
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, "UpdateAmountOfUser");
            bankerPot = ShanRead.Dbl(p, K.BankerPot, "UpdateAmountOfUser");
        }

        internal static void Clear()
        {
            playerName = null;
            playerAmount = null;
            bankerPot = 0;
        }
    }

    /// <summary>The last "BankerWarning".</summary>
    public static class BankerWarning
    {
        public static int bankerWarning = 0;
        public static string bankerName = "";

        internal static void Fill(ParamObject p)
        {
            bankerWarning = ShanRead.Int(p, K.BankerWarningCount, "BankerWarning");
            bankerName = ShanRead.Str(p, K.BankerName, "BankerWarning");
        }

        internal static void Clear()
        {
            bankerWarning = 0;
            bankerName = "";
        }
    }

    /// <summary>The last "BonusCardRes".</summary>
    public static class LoadBonusCard
    {
        public static string[]? bonusCard = null;
        public static double bonusAmount = 0;
        public static string bonusPlayer = "";

        internal static void Fill(ParamObject p)
        {
            bonusCard = ShanRead.Strs(p, K.BonusCard, "BonusCardRes");
            bonusAmount = ShanRead.Dbl(p, K.BonusAmount, "BonusCardRes");
            bonusPlayer = ShanRead.Str(p, K.BonusPlayer, "BonusCardRes");
        }

        internal static void Clear()
        {
            bonusCard = null;
            bonusAmount = 0;
            bonusPlayer = "";
        }
    }

    /// <summary>The last "BonusAmountUpdate".</summary>
    public static class LoadBonusAmount
    {
        public static string[]? bonusCard = null;
        public static double bonusAmount = 0;

        internal static void Fill(ParamObject p)
        {
            bonusCard = ShanRead.Strs(p, K.BonusCard, "BonusAmountUpdate");
            bonusAmount = ShanRead.Dbl(p, K.BonusAmount, "BonusAmountUpdate");
        }

        internal static void Clear()
        {
            bonusCard = null;
            bonusAmount = 0;
        }
    }

    /// <summary>The last public chat line of the table room.</summary>
    public static class LoadMessageData
    {
        public static string SenderName = "", message = "";

        internal static void Clear() => SenderName = message = "";
    }

    private static void ResetRecords()
    {
        LoadInfoData.Clear();
        LoadBalanceInfo.Clear();
        LoadPlayersInfo.Clear();
        LoadGameAndPlayersInfo.Clear();
        LoadBankerData.Clear();
        LoadBettingTimer.Clear();
        LoadPlayerBetData.Clear();
        LoadCardDistributeData.Clear();
        LoadCardDealtData.Clear();
        LoadDealCardData.Clear();
        LoadPlayerCardData.Clear();
        LoadPLayerDrawCardData.Clear();
        LoadPlayerAutoCardDraw.Clear();
        LoadPlayerOpenCard.Clear();
        LoadPlayerCardType.Clear();
        LoadWinnerData.Clear();
        LoadUpdateAmountOfUser.Clear();
        BankerWarning.Clear();
        LoadBonusCard.Clear();
        LoadBonusAmount.Clear();
        LoadMessageData.Clear();
    }
}
