/*
 * Keeps the latest data of the Shan table's server replies in nested static classes, where other
 * code can read it after the reply has been handled. A reply's ParamObject goes to the matching
 * record's Fill, which pulls each value by key through ShanRead, and readers then take the public
 * static fields directly. Some fields have no line in a Fill and change only by direct assignment
 * or by Clear. ResetRecords runs the Clear of every record. The fields belong to the classes and
 * not to a GameplaySfsEvents instance, so a new instance sees what the previous one left unless
 * ResetRecords has run.
 */
using Contracts.Shan;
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
        /// <summary>
        /// The arrays are null before the first Fill and again after Clear, while strings go back
        /// to "" and numbers to 0. Readers must therefore test an array for null before indexing
        /// it, and cannot tell a reset 0 or false from one the server sent.
        /// </summary>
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
        /// <summary>
        /// Fill touches neither this nor bonusAmount, so an "Info" reply leaves both as they were.
        /// LoadBonusCard and LoadBonusAmount have fields of the same names, filled from their own
        /// replies; setting one record does not change the others.
        /// </summary>
        public static string[]? bonusCard = null;
        public static double bonusAmount = 0;

        /// <summary>
        /// Assigns field by field with no check and no rollback. If a read throws at playerType,
        /// for instance, the names and amounts above it are already new while the session and card
        /// fields below it are still those of the previous reply. Whatever tells readers about the
        /// new data should run only after Fill has returned.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            tableName = ShanRead.Str(p, K.TableName, ShanCommands.Info);
            gameTableId = ShanRead.Int(p, K.GameTableId, ShanCommands.Info);
            moneyType = ShanRead.Str(p, K.MoneyType, ShanCommands.Info);
            maxPlayer = ShanRead.Int(p, K.MaxPlayers, ShanCommands.Info);
            bettingTimer = ShanRead.Int(p, K.BettingTimer, ShanCommands.Info);
            seatHoldTime = ShanRead.Int(p, K.BettingTimer, ShanCommands.Info);
            gameId = ShanRead.Int(p, K.GameId, ShanCommands.Info);
            // The pot comes under BankerPotAmount in this reply, but under BankerPot in
            // "BankerInfo", "Winner" and "UpdateAmountOfUser", so the keys cannot be swapped
            // between records.
            bankerPotAmount = ShanRead.Dbl(p, K.BankerPotAmount, ShanCommands.Info);
            minBuyIn = ShanRead.Dbl(p, K.MinBuyIn, ShanCommands.Info);
            maxBuyIn = ShanRead.Dbl(p, K.MaxBuyIn, ShanCommands.Info);
            bankerName = ShanRead.Str(p, K.BankerName, ShanCommands.Info);
            // The arrays from here on are read one by one and nothing compares their lengths. A
            // reply with five names and four bets is stored just so, and a reader that walks the
            // names must check its index against the other array too.
            playersName = ShanRead.Strs(p, K.PlayersName, ShanCommands.Info);
            playerBets = ShanRead.Dbls(p, K.PlayerBets, ShanCommands.Info);
            playerId = ShanRead.Ints(p, K.PlayersId, ShanCommands.Info);
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, ShanCommands.Info);
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, ShanCommands.Info);
            playerType = ShanRead.Bools(p, K.PlayerType, ShanCommands.Info);
            sessionId = ShanRead.Str(p, K.SessionId, ShanCommands.Info);
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, ShanCommands.Info);
            openCardPlayers = ShanRead.Strs(p, K.OpenCardPlayers, ShanCommands.Info);
            autoDrawCardPlayers = ShanRead.Strs(p, K.AutoDrawCardPlayers, ShanCommands.Info);
            cardDealPlayers = ShanRead.Strs(p, K.CardDealPlayers, ShanCommands.Info);
            playerOpenCards = ShanRead.Strs(p, K.PlayerOpenCards, ShanCommands.Info);
            // The key is PlayersCards here, PlayerCards in "Winner" and Cards in "PlayerCards",
            // although the field is called playerCards in all three records.
            playerCards = ShanRead.Strs(p, K.PlayersCards, ShanCommands.Info);
            isPrivateTable = ShanRead.Bool(p, K.IsPvtTable, ShanCommands.Info);
            privateTableCode = ShanRead.Str(p, K.PvtTblCode, ShanCommands.Info);
        }

        /// <summary>
        /// Puts back the same values as the field initialisers, so a cleared record looks like one
        /// that was never filled; a new field needs its line here as well. The arrays are dropped,
        /// not emptied: code that took a reference earlier still holds the old contents.
        /// </summary>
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
            // The bonus fields are reset here although Fill does not set them; without these two
            // lines their old values would outlive ResetRecords.
            bonusCard = null;
            bonusAmount = 0;
        }
    }

    /// <summary>The last "BalanceInfo".</summary>
    public static class LoadBalanceInfo
    {
        /// <summary>
        /// Taken from the reply as sent, not worked out from the amounts below. A userAmount of 50
        /// with a minAmount of 100 does not make this true by itself.
        /// </summary>
        public static bool lowBalance = false;
        public static double userAmount = 0;
        public static double minAmount = 0;
        public static double maxAmount = 0;

        internal static void Fill(ParamObject p)
        {
            lowBalance = ShanRead.Bool(p, K.LowBal, ShanCommands.BalanceInfo);
            userAmount = ShanRead.Dbl(p, K.UserAmount, ShanCommands.BalanceInfo);
            minAmount = ShanRead.Dbl(p, K.MinAmount, ShanCommands.BalanceInfo);
            maxAmount = ShanRead.Dbl(p, K.MaxAmount, ShanCommands.BalanceInfo);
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
        /// <summary>
        /// Reserved seats and their users are two separate arrays under two keys, apart from the
        /// player arrays above; each can be null or of another length than its partner.
        /// </summary>
        public static int[]? reservedSeats = null;
        public static string[]? reservedSeatUser = null;
        public static double[]? playerBets = null;
        public static string sessionId = "";
        public static string response = "";

        /// <summary>
        /// Replaces the whole list and merges nothing, so a player absent from the new reply is
        /// gone from these arrays. When a paused queue holds "PlayersInfo", "GameAndPlayersInfo"
        /// and "PlayersInfo" again, and all three replay without failing, each goes through
        /// SetSession but only the third is handed to HandlePlayersInfo.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            gameRestarted = ShanRead.Bool(p, K.GameRestarted, ShanCommands.PlayersInfo);
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, ShanCommands.PlayersInfo);
            playerName = ShanRead.Strs(p, K.PlayersName, ShanCommands.PlayersInfo);
            playerType = ShanRead.Bools(p, K.PlayerType, ShanCommands.PlayersInfo);
            playerId = ShanRead.Ints(p, K.PlayersId, ShanCommands.PlayersInfo);
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, ShanCommands.PlayersInfo);
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, ShanCommands.PlayersInfo);
            reservedSeats = ShanRead.Ints(p, K.ReservedSeats, ShanCommands.PlayersInfo);
            reservedSeatUser = ShanRead.Strs(p, K.ReservedSeatsUsers, ShanCommands.PlayersInfo);
            playerBets = ShanRead.Dbls(p, K.PlayerBets, ShanCommands.PlayersInfo);
            sessionId = ShanRead.Str(p, K.SessionId, ShanCommands.PlayersInfo);
            response = ShanRead.Str(p, K.Response, ShanCommands.PlayersInfo);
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
        /// <summary>
        /// Singular in name but an array, read from the same PlayerBets key as playerBets in
        /// LoadPlayersInfo. The two records are filled separately, so either may be the newer one.
        /// </summary>
        public static double[]? playerBet = null;

        /// <summary>
        /// Does not look at the reply's Status; that is left to the caller. HandleBlockedResponses
        /// reads Status first, then calls Fill and only then raises OnGameAndPlayersInfoAssigned,
        /// so that subscribers find the new fields. With a false Status the record keeps its old
        /// values and the event is not raised.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            playerName = ShanRead.Strs(p, K.PlayersName, ShanCommands.GameAndPlayersInfo);
            playerId = ShanRead.Ints(p, K.PlayersId, ShanCommands.GameAndPlayersInfo);
            playerType = ShanRead.Bools(p, K.PlayerType, ShanCommands.GameAndPlayersInfo);
            playerAvatar = ShanRead.Strs(p, K.PlayersAvatar, ShanCommands.GameAndPlayersInfo);
            roomName = ShanRead.Str(p, K.RoomName, ShanCommands.GameAndPlayersInfo);
            tableName = ShanRead.Str(p, K.TableName, ShanCommands.GameAndPlayersInfo);
            sessionId = ShanRead.Str(p, K.SessionId, ShanCommands.GameAndPlayersInfo);
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, ShanCommands.GameAndPlayersInfo);
            cardDistributed = ShanRead.Bool(p, K.CardDistributed, ShanCommands.GameAndPlayersInfo);
            playerBet = ShanRead.Dbls(p, K.PlayerBets, ShanCommands.GameAndPlayersInfo);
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
        /// <summary>
        /// Fill does not set this, so a "BankerInfo" reply leaves it unchanged. The count that
        /// arrives with "BankerWarning" goes to the field of the same name in the BankerWarning
        /// record.
        /// </summary>
        public static int bankerWarning = 0;

        internal static void Fill(ParamObject p)
        {
            bankerName = ShanRead.Str(p, K.BankerName, ShanCommands.BankerInfo);
            bankerPot = ShanRead.Dbl(p, K.BankerPot, ShanCommands.BankerInfo);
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
        /// <summary>
        /// Despite the record's name no duration is kept here: minBet and maxBet are arrays read
        /// beside the list of betting players, and the value under the BettingTimer key is in
        /// LoadInfoData.
        /// </summary>
        public static double[]? minBet = null;
        public static double[]? maxBet = null;
        public static string[]? playerName = null;

        /// <summary>
        /// Replaying a queued "BetTurn" does not call this: Replay only stops a running countdown.
        /// After a resume the limits can therefore still be those of a turn before the pause.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            minBet = ShanRead.Dbls(p, K.MinBet, ShanCommands.BetTurn);
            maxBet = ShanRead.Dbls(p, K.MaxBet, ShanCommands.BetTurn);
            playerName = ShanRead.Strs(p, K.BetPlayers, ShanCommands.BetTurn);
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
        /// <summary>
        /// A single amount with its own key, separate from the playerBets array. Neither is
        /// computed from the other, so a bet of 100 is not added to any entry of playerBets here.
        /// </summary>
        public static double bet = 0;
        public static int placedBy = 0;
        public static string placedByName = "";
        public static string[]? playerName = null;
        public static double[]? playersAmount = null;
        public static double[]? playerBets = null;

        internal static void Fill(ParamObject p)
        {
            bet = ShanRead.Dbl(p, K.Bet, ShanCommands.PlayerBet);
            placedBy = ShanRead.Int(p, K.PlacedBy, ShanCommands.PlayerBet);
            placedByName = ShanRead.Str(p, K.PlacedByName, ShanCommands.PlayerBet);
            playerName = ShanRead.Strs(p, K.PlayersName, ShanCommands.PlayerBet);
            playersAmount = ShanRead.Dbls(p, K.PlayersAmount, ShanCommands.PlayerBet);
            playerBets = ShanRead.Dbls(p, K.PlayerBets, ShanCommands.PlayerBet);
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
        /// <summary>
        /// HandleBlockedResponse pairs the same two reply arrays by index: cards[i] is the hand of
        /// the i-th name, one string that ShanRead.Split takes apart. An empty hand or a first code
        /// of "-1" shows hidden cards. With two names and one hand, the second name gets "" from
        /// ShanRead.At and so hidden cards.
        /// </summary>
        public static string[]? cards = null;
        public static string[]? playerName = null;
        public static string roomName = "";

        /// <summary>
        /// Not part of the replay after a pause: HandleBlockedResponse reads the queued reply
        /// itself and writes to the seats, so this record is not updated by that path.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            cards = ShanRead.Strs(p, K.Cards, ShanCommands.CardDistribution);
            // The names come under PlayerNames, as in "PlayerCards"; the seat lists use
            // PlayersName and "Winner" uses PlayerName. These are three distinct keys.
            playerName = ShanRead.Strs(p, K.PlayerNames, ShanCommands.CardDistribution);
            roomName = ShanRead.Str(p, K.RoomName, ShanCommands.CardDistribution);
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

        /// <summary>
        /// Replay closes the bet panel and stops a running countdown for a queued "CardDealTurn"
        /// without calling this, so the draw, hold and three-card flags may be older than the table
        /// shown after a resume.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            cardDeal = ShanRead.Bool(p, K.CardDeal, ShanCommands.CardDealTurn);
            dealPlayers = ShanRead.Strs(p, K.DealPlayers, ShanCommands.CardDealTurn);
            drawStatus = ShanRead.Bools(p, K.DrawStatus, ShanCommands.CardDealTurn);
            holdStatus = ShanRead.Bools(p, K.HoldStatus, ShanCommands.CardDealTurn);
            threeCardStatus = ShanRead.Bools(p, K.ThreeCards, ShanCommands.CardDealTurn);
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
        /// <summary>
        /// This record has no Fill, so whoever receives the reply must assign its fields directly,
        /// and any field left out keeps its earlier value until Clear.
        /// </summary>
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
            // Shares its two keys with "CardDistribution" but fills its own record, so the hands
            // dealt and the hands from this reply can differ and neither overwrites the other.
            playerCards = ShanRead.Strs(p, K.Cards, ShanCommands.PlayerCards);
            playersName = ShanRead.Strs(p, K.PlayerNames, ShanCommands.PlayerCards);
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
            drawCardPlayer = ShanRead.Str(p, K.DrawCardPlayer, ShanCommands.PlayerDrawCard);
            // Cards is read as one string here and in "PlayerAutoDrawCard", as a string array in
            // "CardDistribution" and "PlayerCards", and as an integer array in "PlayerOpenCards".
            // The reader must match the command, not just the key.
            cards = ShanRead.Str(p, K.Cards, ShanCommands.PlayerDrawCard);
            roomName = ShanRead.Str(p, K.RoomName, ShanCommands.PlayerDrawCard);
            cardType = ShanRead.Str(p, K.CardType, ShanCommands.PlayerDrawCard);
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

        /// <summary>
        /// Reads the same keys as "PlayerDrawCard" except CardType, which this record does not
        /// keep. An automatic draw leaves LoadPLayerDrawCardData alone, so its cardType still
        /// belongs to the last ordinary draw.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            drawCardPlayer = ShanRead.Str(p, K.DrawCardPlayer, ShanCommands.PlayerAutoDrawCard);
            card = ShanRead.Str(p, K.Cards, ShanCommands.PlayerAutoDrawCard);
            roomName = ShanRead.Str(p, K.RoomName, ShanCommands.PlayerAutoDrawCard);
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
            // PlayersName is a single name in this reply, although the seat lists send an array
            // under the same key; hence Str and not Strs.
            playerName = ShanRead.Str(p, K.PlayersName, ShanCommands.PlayerOpenCards);
            playerCards = ShanRead.Ints(p, K.Cards, ShanCommands.PlayerOpenCards);
            roomName = ShanRead.Str(p, K.RoomName, ShanCommands.PlayerOpenCards);
            cardType = ShanRead.Str(p, K.CardType, ShanCommands.PlayerOpenCards);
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

        /// <summary>
        /// PlacedBy and PlacedByName are also the keys of "PlayerBet", but the values are stored
        /// apart, so a card type does not change who placed the last bet.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            cardType = ShanRead.Str(p, K.CardType, ShanCommands.PlayerCardType);
            placedBy = ShanRead.Int(p, K.PlacedBy, ShanCommands.PlayerCardType);
            placeByName = ShanRead.Str(p, K.PlacedByName, ShanCommands.PlayerCardType);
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
        /// <summary>
        /// Set only from the settlement reply; a later pot from "BankerInfo" or
        /// "UpdateAmountOfUser" goes to that command's own record and leaves this one behind.
        /// </summary>
        public static double bankerPot = 0;
        public static int[]? payoutValue = null;
        public static string[]? winnerName = null;
        public static double[]? winAmount = null;
        public static double[]? winLooseAmount = null;
        public static string[]? payoutPlayerName = null;
        public static int[]? newPayoutValue = null;

        /// <summary>
        /// Replay has no case for "Winner", so a settlement queued during a pause does not fill
        /// this record, and it can still describe an earlier round after the resume. For that
        /// reason ReplayBankerPot takes the seat's pot from the queued amounts and not from here.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            // WinnerList and WinnerName are separate keys, as are PayoutValue and NewPayoutValues
            // below; the pairs are stored side by side without being compared or merged.
            winner = ShanRead.Strs(p, K.WinnerList, ShanCommands.Winner);
            playerName = ShanRead.Strs(p, K.PlayerName, ShanCommands.Winner);
            winLoss = ShanRead.Strs(p, K.WinLoss, ShanCommands.Winner);
            scores = ShanRead.Ints(p, K.Scores, ShanCommands.Winner);
            playerCards = ShanRead.Strs(p, K.PlayerCards, ShanCommands.Winner);
            bankerPot = ShanRead.Dbl(p, K.BankerPot, ShanCommands.Winner);
            payoutValue = ShanRead.Ints(p, K.PayoutValue, ShanCommands.Winner);
            winnerName = ShanRead.Strs(p, K.WinnerName, ShanCommands.Winner);
            winAmount = ShanRead.Dbls(p, K.WinAmount, ShanCommands.Winner);
            winLooseAmount = ShanRead.Dbls(p, K.WinLossAmount, ShanCommands.Winner);
            payoutPlayerName = ShanRead.Strs(p, K.PayoutPlayerName, ShanCommands.Winner);
            newPayoutValue = ShanRead.Ints(p, K.NewPayoutValues, ShanCommands.Winner);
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
            playerName = ShanRead.Strs(p, K.PlayersName, ShanCommands.UpdateAmountOfUser);
            playerAmount = ShanRead.Dbls(p, K.PlayersAmount, ShanCommands.UpdateAmountOfUser);
            // Stored without a check, so an earlier pot of 500 is replaced by whatever Dbl
            // returns, even when the reply names no pot. ReplayBankerPot is stricter: it tests the
            // parameter's type and that the value is finite before it touches a seat, because the
            // number alone cannot show that the pot was absent.
            bankerPot = ShanRead.Dbl(p, K.BankerPot, ShanCommands.UpdateAmountOfUser);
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
        /// <summary>
        /// Read from BankerWarningCount and taken over as sent; nothing is added up here, so a
        /// count of 2 followed by a reply with 1 leaves 1.
        /// </summary>
        public static int bankerWarning = 0;
        public static string bankerName = "";

        internal static void Fill(ParamObject p)
        {
            bankerWarning = ShanRead.Int(p, K.BankerWarningCount, ShanCommands.BankerWarning);
            bankerName = ShanRead.Str(p, K.BankerName, ShanCommands.BankerWarning);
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

        /// <summary>
        /// Each reply replaces card, amount and player together. "BonusAmountUpdate" has a record
        /// of its own without a player, so a later amount there does not change the one kept here.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            bonusCard = ShanRead.Strs(p, K.BonusCard, ShanCommands.BonusCardRes);
            bonusAmount = ShanRead.Dbl(p, K.BonusAmount, ShanCommands.BonusCardRes);
            bonusPlayer = ShanRead.Str(p, K.BonusPlayer, ShanCommands.BonusCardRes);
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

        /// <summary>
        /// Overwrites the amount and does not add to it: 300 after 200 leaves 300.
        /// </summary>
        internal static void Fill(ParamObject p)
        {
            bonusCard = ShanRead.Strs(p, K.BonusCard, ShanCommands.BonusAmountUpdate);
            bonusAmount = ShanRead.Dbl(p, K.BonusAmount, ShanCommands.BonusAmountUpdate);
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

        /// <summary>
        /// One chained assignment resets both fields; a field added to this record must join the
        /// chain.
        /// </summary>
        internal static void Clear() => SenderName = message = "";
    }

    /// <summary>
    /// The list is kept by hand: a new record needs a Clear and a line here, or its values survive
    /// the reset. The order does not matter, since each Clear touches only its own class. Call it
    /// before filling records with new data, not after, because it wipes them all and raises no
    /// event to tell readers.
    /// </summary>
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
