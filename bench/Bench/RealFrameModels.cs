// Written by `dotnet run -c Release --project bench/Bench -- --probe frame-models` from the real-frames fixture.
using MessagePack;
using Platform.GameServer;

namespace Bench;

/// <summary>The typed MessagePack models of every kind of message in the real-frames fixture, and how each is filled from a decoded message.</summary>
public static class RealFrameModels
{
    /// <summary>The typed form of the decoded message bodies of one kind.</summary>
    public static TypedFrames For(string kind, IReadOnlyList<ParamObject> bodies) => kind switch
    {
        "TeenPatti/Handshake" => TypedFrames.Of(bodies, TeenPattiHandshakeModel.From),
        "TeenPatti/Login" => TypedFrames.Of(bodies, TeenPattiLoginModel.From),
        "TeenPatti/JoinRoom" => TypedFrames.Of(bodies, TeenPattiJoinRoomModel.From),
        "TeenPatti/UserCountChange" => TypedFrames.Of(bodies, TeenPattiUserCountChangeModel.From),
        "TeenPatti/Info" => TypedFrames.Of(bodies, TeenPattiInfoModel.From),
        "TeenPatti/JoinIn" => TypedFrames.Of(bodies, TeenPattiJoinInModel.From),
        "TeenPatti/PlayersInfo" => TypedFrames.Of(bodies, TeenPattiPlayersInfoModel.From),
        "TeenPatti/GetPlayersBuys" => TypedFrames.Of(bodies, TeenPattiGetPlayersBuysModel.From),
        "TeenPatti/WaitStatus" => TypedFrames.Of(bodies, TeenPattiWaitStatusModel.From),
        "TeenPatti/GameRestarted" => TypedFrames.Of(bodies, TeenPattiGameRestartedModel.From),
        "TeenPatti/BootDeducted" => TypedFrames.Of(bodies, TeenPattiBootDeductedModel.From),
        "TeenPatti/session" => TypedFrames.Of(bodies, TeenPattiSessionModel.From),
        "TeenPatti/PlayerCards" => TypedFrames.Of(bodies, TeenPattiPlayerCardsModel.From),
        "TeenPatti/UpdateAmountOfUser" => TypedFrames.Of(bodies, TeenPattiUpdateAmountOfUserModel.From),
        "TeenPatti/TurnStatus" => TypedFrames.Of(bodies, TeenPattiTurnStatusModel.From),
        "TeenPatti/PlayerBet" => TypedFrames.Of(bodies, TeenPattiPlayerBetModel.From),
        "TeenPatti/BetPlaced" => TypedFrames.Of(bodies, TeenPattiBetPlacedModel.From),
        "TeenPatti/SeenPlayer" => TypedFrames.Of(bodies, TeenPattiSeenPlayerModel.From),
        "TeenPatti/Winner" => TypedFrames.Of(bodies, TeenPattiWinnerModel.From),
        "Poker/Handshake" => TypedFrames.Of(bodies, PokerHandshakeModel.From),
        "Poker/Login" => TypedFrames.Of(bodies, PokerLoginModel.From),
        "Poker/JoinRoom" => TypedFrames.Of(bodies, PokerJoinRoomModel.From),
        "Poker/UserCountChange" => TypedFrames.Of(bodies, PokerUserCountChangeModel.From),
        "Poker/Info" => TypedFrames.Of(bodies, PokerInfoModel.From),
        "Poker/PlayersInfo" => TypedFrames.Of(bodies, PokerPlayersInfoModel.From),
        "Poker/session" => TypedFrames.Of(bodies, PokerSessionModel.From),
        "Poker/Blind" => TypedFrames.Of(bodies, PokerBlindModel.From),
        "Poker/PlayerCards" => TypedFrames.Of(bodies, PokerPlayerCardsModel.From),
        "Poker/TurnStatus" => TypedFrames.Of(bodies, PokerTurnStatusModel.From),
        "Poker/PlayerBet" => TypedFrames.Of(bodies, PokerPlayerBetModel.From),
        "Poker/UpdateAmountOfUser" => TypedFrames.Of(bodies, PokerUpdateAmountOfUserModel.From),
        "Poker/BettingRoundIsOver" => TypedFrames.Of(bodies, PokerBettingRoundIsOverModel.From),
        "Poker/RoundPot" => TypedFrames.Of(bodies, PokerRoundPotModel.From),
        "Poker/Place3Cards" => TypedFrames.Of(bodies, PokerPlace3CardsModel.From),
        "Poker/Place4Cards" => TypedFrames.Of(bodies, PokerPlace4CardsModel.From),
        "Poker/Place5Cards" => TypedFrames.Of(bodies, PokerPlace5CardsModel.From),
        "Poker/Winner" => TypedFrames.Of(bodies, PokerWinnerModel.From),
        "Poker/PotCommission" => TypedFrames.Of(bodies, PokerPotCommissionModel.From),
        "Poker/Jackpot" => TypedFrames.Of(bodies, PokerJackpotModel.From),
        "Poker/GameRestarted" => TypedFrames.Of(bodies, PokerGameRestartedModel.From),
        "Rummy/Handshake" => TypedFrames.Of(bodies, RummyHandshakeModel.From),
        "Rummy/Login" => TypedFrames.Of(bodies, RummyLoginModel.From),
        "Rummy/JoinRoom" => TypedFrames.Of(bodies, RummyJoinRoomModel.From),
        "Rummy/UserCountChange" => TypedFrames.Of(bodies, RummyUserCountChangeModel.From),
        "Rummy/RummyOnlineTablesAndPlayerCount" => TypedFrames.Of(bodies, RummyRummyOnlineTablesAndPlayerCountModel.From),
        "Rummy/RummyActiveTblUserCount" => TypedFrames.Of(bodies, RummyRummyActiveTblUserCountModel.From),
        "Rummy/GetOnlineUserCount" => TypedFrames.Of(bodies, RummyGetOnlineUserCountModel.From),
        "Rummy/RoomAdded" => TypedFrames.Of(bodies, RummyRoomAddedModel.From),
        "Rummy/RummyRoomCreation" => TypedFrames.Of(bodies, RummyRummyRoomCreationModel.From),
        "Rummy/RummyLobbyListAuto" => TypedFrames.Of(bodies, RummyRummyLobbyListAutoModel.From),
        "Rummy/RummyLobbyListTableAuto" => TypedFrames.Of(bodies, RummyRummyLobbyListTableAutoModel.From),
        "Rummy/Info" => TypedFrames.Of(bodies, RummyInfoModel.From),
        "Rummy/JoinIn" => TypedFrames.Of(bodies, RummyJoinInModel.From),
        "Rummy/PlayersInfo" => TypedFrames.Of(bodies, RummyPlayersInfoModel.From),
        "Rummy/WaitStatus" => TypedFrames.Of(bodies, RummyWaitStatusModel.From),
        "Rummy/session" => TypedFrames.Of(bodies, RummySessionModel.From),
        "Rummy/BettingCards" => TypedFrames.Of(bodies, RummyBettingCardsModel.From),
        "Rummy/GameDealer" => TypedFrames.Of(bodies, RummyGameDealerModel.From),
        "Rummy/JokerCardInfo" => TypedFrames.Of(bodies, RummyJokerCardInfoModel.From),
        "Rummy/PlayerCards" => TypedFrames.Of(bodies, RummyPlayerCardsModel.From),
        "Rummy/GetTournamentStatus" => TypedFrames.Of(bodies, RummyGetTournamentStatusModel.From),
        "Rummy/TurnStatus" => TypedFrames.Of(bodies, RummyTurnStatusModel.From),
        "Rummy/PickCard" => TypedFrames.Of(bodies, RummyPickCardModel.From),
        "Rummy/OpenDeck" => TypedFrames.Of(bodies, RummyOpenDeckModel.From),
        "Rummy/DiscardCard" => TypedFrames.Of(bodies, RummyDiscardCardModel.From),
        "Rummy/DeclareTurnStatus" => TypedFrames.Of(bodies, RummyDeclareTurnStatusModel.From),
        "Rummy/Declare" => TypedFrames.Of(bodies, RummyDeclareModel.From),
        "Rummy/Winner" => TypedFrames.Of(bodies, RummyWinnerModel.From),
        "Rummy/WinnerInfo" => TypedFrames.Of(bodies, RummyWinnerInfoModel.From),
        "Rummy/InsufficientBalance" => TypedFrames.Of(bodies, RummyInsufficientBalanceModel.From),
        "Rummy/TopUpBalance" => TypedFrames.Of(bodies, RummyTopUpBalanceModel.From),
        "Rummy/TopUpBalanceUpdate" => TypedFrames.Of(bodies, RummyTopUpBalanceUpdateModel.From),
        "Sicbo/Handshake" => TypedFrames.Of(bodies, SicboHandshakeModel.From),
        "Sicbo/Login" => TypedFrames.Of(bodies, SicboLoginModel.From),
        "Sicbo/JoinRoom" => TypedFrames.Of(bodies, SicboJoinRoomModel.From),
        "Sicbo/UserCountChange" => TypedFrames.Of(bodies, SicboUserCountChangeModel.From),
        "Sicbo/Info" => TypedFrames.Of(bodies, SicboInfoModel.From),
        "Sicbo/CurrentGameSession" => TypedFrames.Of(bodies, SicboCurrentGameSessionModel.From),
        "Sicbo/WinningNumber" => TypedFrames.Of(bodies, SicboWinningNumberModel.From),
        "Sicbo/Winner" => TypedFrames.Of(bodies, SicboWinnerModel.From),
        "Sicbo/GameOver" => TypedFrames.Of(bodies, SicboGameOverModel.From),
        _ => throw new ArgumentException("no model for " + kind + ": record the models anew (--probe frame-models)"),
    };

    /// <summary>
    /// Serialises as a MessagePack array, since its keys are integers: the number in Key is the
    /// position in that array, and no property names are written. A Version of "1.2" gives the five
    /// bytes 91 A3 31 2E 32, an array of one followed by a three-letter string.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiHandshakeModel
    {
        /// <summary>
        /// Key numbers start at 0 in each class. A gap would still take a slot, written as nil, and
        /// a number used twice in one class makes MessagePack reject the type.
        /// </summary>
        [Key(0)] public string? Version { get; set; }

        /// <summary>
        /// Passed to TypedFrames.Of by the switch in For as a method group, so the shape has to
        /// stay one ParamObject in and one model out. The string given to the getter is the name in
        /// the message; renaming the property leaves the lookup as it is, while changing the string
        /// reads another entry.
        /// </summary>
        public static TeenPattiHandshakeModel From(ParamObject o) => new()
        {
            Version = o.GetUtfString("version"),
        };
    }

    /// <summary>
    /// The outermost array has four slots: zone, user, rooms and params. Its parts are nested
    /// classes so that names such as UserPart and ParamsPart can be used again by other models with
    /// different fields.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiLoginModel
    {
        [Key(0)] public string? Zone { get; set; }
        [Key(1)] public UserPart? User { get; set; }
        /// <summary>
        /// Null and empty are two different results here: a null array is written as nil (C0),
        /// while a list without rooms is written as an array of length zero (90).
        /// </summary>
        [Key(2)] public RoomsPart[]? Rooms { get; set; }
        [Key(3)] public ParamsPart? Params { get; set; }

        /// <summary>
        /// Builds the tree from the top down. Each nested object is fetched once, tested with "is {
        /// }" and handed to its own part's From, so a null from GetObject or GetObjectArray ends as
        /// a null property and the part's From is never called for it.
        /// </summary>
        public static TeenPattiLoginModel From(ParamObject o) => new()
        {
            Zone = o.GetUtfString("zone"),
            User = o.GetObject("user") is { } pUser ? UserPart.From(pUser) : null,
            Rooms = o.GetObjectArray("rooms") is { } aRooms ? Array.ConvertAll(aRooms, RoomsPart.From) : null,
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
        };

        /// <summary>
        /// Needs its own MessagePackObject attribute although it sits inside an annotated class,
        /// because MessagePack looks up a formatter for each type separately. With Id 7, Name "bo",
        /// PlayerId 1 and variables present, it is written as 94 07 A2 62 6F 01 90.
        /// </summary>
        [MessagePackObject]
        public sealed class UserPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            /// <summary>
            /// Read with GetShort and held as a short, but that does not fix its width in the
            /// output: MessagePack picks the smallest form for the value, so 1 takes one byte and
            /// 300 takes three.
            /// </summary>
            [Key(2)] public short PlayerId { get; set; }
            [Key(3)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// The order of these assignments has no effect on the output, which follows the Key
            /// numbers. Keeping the two in step merely makes them easier to compare.
            /// </summary>
            public static UserPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                PlayerId = o.GetShort("playerId"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Has no keyed members, so an instance is written as an empty array, one byte (90).
            /// The class still matters: it lets the user part show that a variables object was
            /// there, where a null reference would be written as C0.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                /// <summary>
                /// Reads nothing from its argument; whatever entries the variables object holds are
                /// dropped. The parameter is kept so that the call in the enclosing From has the
                /// same form as for parts with fields.
                /// </summary>
                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// One entry of the rooms list, nine slots long. Id 1, Name "A", GroupId "g", a game room
        /// with 5 places, 2 users, no spectators and variables present comes to twelve bytes: 99 01
        /// A1 41 A1 67 C3 05 00 02 00 90.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomsPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            /// <summary>
            /// Refers to the VariablesPart nested in this class, not the one in UserPart. The two
            /// are unrelated types to the compiler, so an instance of one can't be assigned to the
            /// other.
            /// </summary>
            [Key(8)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// Called once for each element through Array.ConvertAll, which keeps the order and the
            /// length of the source array. An empty source therefore gives an empty array of rooms
            /// and this method does not run.
            /// </summary>
            public static RoomsPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Empty for rooms as it is for users: the slot records whether the object was present,
            /// at one byte either way, and none of its contents.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// Holds no fields, so a login whose params object is present fills slot 3 with an empty
        /// array. Adding a keyed property here would also need a matching line in From, or the
        /// property would be serialised with its default value.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// A wrapper with a single slot. The room is one level down, so the output starts with 91 and
    /// then the room's own array of ten, 9A.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiJoinRoomModel
    {
        [Key(0)] public RoomPart? Room { get; set; }

        /// <summary>
        /// The null test guards the nested call: with no room object the model is still created,
        /// with Room null, and is written as the two bytes 91 C0.
        /// </summary>
        public static TeenPattiJoinRoomModel From(ParamObject o) => new()
        {
            Room = o.GetObject("room") is { } pRoom ? RoomPart.From(pRoom) : null,
        };

        /// <summary>
        /// Slots 0 to 8 are the same, in name, type and order, as those of the login's RoomsPart;
        /// slot 9 adds the users. A change to the shared fields has to be made in both classes, as
        /// neither derives from the other.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }
            /// <summary>
            /// An array of nested objects, each written with its own header. Two users cost one
            /// byte for the outer header plus the two user arrays, so the size grows with the
            /// length of the names and the size of the ids.
            /// </summary>
            [Key(9)] public UsersPart[]? Users { get; set; }

            /// <summary>
            /// Handles both nested shapes: Variables through GetObject and a direct call, Users
            /// through GetObjectArray and Array.ConvertAll. The pattern variables pVariables and
            /// aUsers are non-null inside their branch, which is what lets the calls compile
            /// without a null warning.
            /// </summary>
            public static RoomPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                Users = o.GetObjectArray("users") is { } aUsers ? Array.ConvertAll(aUsers, UsersPart.From) : null,
            };

            /// <summary>
            /// Belongs to the room itself. UsersPart below declares a class of the same name, and
            /// inside UsersPart the inner one wins.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }

            /// <summary>
            /// Has the same four slots as the login's UserPart. Its name is plural because it is
            /// taken from the "users" entry, yet each instance stands for one user.
            /// </summary>
            [MessagePackObject]
            public sealed class UsersPart
            {
                [Key(0)] public int Id { get; set; }
                [Key(1)] public string? Name { get; set; }
                [Key(2)] public short PlayerId { get; set; }
                [Key(3)] public VariablesPart? Variables { get; set; }

                /// <summary>
                /// VariablesPart resolves to the class nested in UsersPart. If that inner class
                /// were removed, the name would bind to RoomPart.VariablesPart and the code would
                /// still compile, with a different type in slot 3.
                /// </summary>
                public static UsersPart From(ParamObject o) => new()
                {
                    Id = o.GetInt("id"),
                    Name = o.GetUtfString("name"),
                    PlayerId = o.GetShort("playerId"),
                    Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                };

                /// <summary>
                /// The deepest level of this message: model, room, users array, user, variables. An
                /// instance adds one byte to each user, and a missing variables object also adds
                /// one byte, as nil.
                /// </summary>
                [MessagePackObject]
                public sealed class VariablesPart
                {

                    public static VariablesPart From(ParamObject o) => new()
                    {
                    };
                }
            }
        }
    }

    /// <summary>
    /// A flat message without the cmd and params envelope used by the game messages. RoomId 5 with
    /// 3 users and no spectators is four bytes, 93 05 03 00; with RoomId 300 the id alone takes
    /// three, CD 01 2C, making six.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiUserCountChangeModel
    {
        [Key(0)] public int RoomId { get; set; }
        [Key(1)] public short UserCount { get; set; }
        [Key(2)] public short SpectatorCount { get; set; }

        /// <summary>
        /// The getters differ by field: GetInt for the id and GetShort for the two counts. A getter
        /// has to agree with the property type, since C# does not narrow an int to a short without
        /// a cast.
        /// </summary>
        public static TeenPattiUserCountChangeModel From(ParamObject o) => new()
        {
            RoomId = o.GetInt("roomId"),
            UserCount = o.GetShort("userCount"),
            SpectatorCount = o.GetShort("spectatorCount"),
        };
    }

    /// <summary>
    /// Shows the envelope that many of the later models repeat: a command string, a nested params
    /// object and a room id, always in slots 0, 1 and 2. What tells these models apart is the
    /// ParamsPart nested inside each.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        /// <summary>
        /// Binds to the ParamsPart declared inside this model. Every model with a params slot
        /// declares its own class of that name, so moving one out of its model would change which
        /// type the name means.
        /// </summary>
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        /// <summary>
        /// Does no check of the command: Cmd is copied as text, and the choice of this model has
        /// already been made from the kind string in For. A body of another kind would be read with
        /// the same getters.
        /// </summary>
        public static TeenPattiInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Has 32 slots, beyond the 15 that fit a one-byte array header, so it opens with three
        /// bytes, DC 00 20. With all strings and arrays null, numbers zero and flags false it still
        /// takes 67 bytes: 3 for the header, 28 single-byte slots and four doubles of 9.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Status { get; set; }
            /// <summary>
            /// The spelling follows the key "maintanance" in the message. The string in From has to
            /// stay exactly as it is for the value to be found; the property name could change
            /// without any effect on the output.
            /// </summary>
            [Key(1)] public int Maintanance { get; set; }
            [Key(2)] public string? Action { get; set; }
            [Key(3)] public string? PlayerName { get; set; }
            /// <summary>
            /// Held as an array, unlike PlayerName in the slot before it, which is a single string.
            /// The two come from different keys, "playersName" and "playerName", that differ by one
            /// letter.
            /// </summary>
            [Key(4)] public string[]? PlayersName { get; set; }
            [Key(5)] public int[]? PlayersID { get; set; }
            [Key(6)] public double[]? PlayersAmount { get; set; }
            [Key(7)] public string[]? PlayersAvtarUrl { get; set; }
            [Key(8)] public bool[]? PlayerType { get; set; }
            /// <summary>
            /// Read from "foldedPlayers", while slot 14 is read from "foldedPlayersName". Both are
            /// string arrays, so mixing up the two keys would compile and put one list in the place
            /// of the other.
            /// </summary>
            [Key(9)] public string[]? FoldedPlayers { get; set; }
            [Key(10)] public bool CardDistributed { get; set; }
            [Key(11)] public int TurnTimer { get; set; }
            [Key(12)] public string? Message { get; set; }
            [Key(13)] public bool DbResult { get; set; }
            [Key(14)] public string[]? FoldedPlayersName { get; set; }
            [Key(15)] public int MaxPlayers { get; set; }
            /// <summary>
            /// These bets are strings, whereas PlayersAmount in slot 6 is an array of doubles. They
            /// are copied as text and nothing here parses them, so their size in the output is that
            /// of the text.
            /// </summary>
            [Key(16)] public string[]? PlayersBet { get; set; }
            /// <summary>
            /// A double is written as a marker byte plus eight bytes whatever its value, so 0 and
            /// 12345.67 both take nine. The integers in this class shrink with their value; the
            /// amounts don't.
            /// </summary>
            [Key(17)] public double PotAmt { get; set; }
            [Key(18)] public string? DealerTime { get; set; }
            [Key(19)] public double MaxPot { get; set; }
            [Key(20)] public double MaxChaal { get; set; }
            [Key(21)] public double BootAmt { get; set; }
            /// <summary>
            /// Matches the key "resevedSeats" letter for letter. The Poker info message uses the
            /// same spelling.
            /// </summary>
            [Key(22)] public int[]? ResevedSeats { get; set; }
            [Key(23)] public string? GameName { get; set; }
            [Key(24)] public bool IsPrivateTable { get; set; }
            [Key(25)] public string? GameType { get; set; }
            [Key(26)] public string? TableType { get; set; }
            [Key(27)] public bool SeeButton { get; set; }
            [Key(28)] public bool GameStarted { get; set; }
            [Key(29)] public string? Dealer { get; set; }
            [Key(30)] public string? TableTheme { get; set; }
            [Key(31)] public string? CurrentSession { get; set; }

            /// <summary>
            /// Thirty-two independent lookups, one for each slot, with no value derived from
            /// another. The arrays are not compared with each other or with MaxPlayers, so code
            /// that walks several of them together has to take their lengths from the arrays
            /// themselves.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Status = o.GetBool("status"),
                Maintanance = o.GetInt("maintanance"),
                Action = o.GetUtfString("action"),
                PlayerName = o.GetUtfString("playerName"),
                PlayersName = o.GetUtfStringArray("playersName"),
                PlayersID = o.GetIntArray("playersID"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                PlayerType = o.GetBoolArray("playerType"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
                CardDistributed = o.GetBool("cardDistributed"),
                TurnTimer = o.GetInt("turnTimer"),
                Message = o.GetUtfString("message"),
                DbResult = o.GetBool("dbResult"),
                FoldedPlayersName = o.GetUtfStringArray("foldedPlayersName"),
                MaxPlayers = o.GetInt("maxPlayers"),
                PlayersBet = o.GetUtfStringArray("playersBet"),
                PotAmt = o.GetDouble("potAmt"),
                DealerTime = o.GetUtfString("dealerTime"),
                MaxPot = o.GetDouble("maxPot"),
                MaxChaal = o.GetDouble("maxChaal"),
                BootAmt = o.GetDouble("bootAmt"),
                ResevedSeats = o.GetIntArray("resevedSeats"),
                GameName = o.GetUtfString("gameName"),
                IsPrivateTable = o.GetBool("isPrivateTable"),
                GameType = o.GetUtfString("gameType"),
                TableType = o.GetUtfString("tableType"),
                SeeButton = o.GetBool("seeButton"),
                GameStarted = o.GetBool("gameStarted"),
                Dealer = o.GetUtfString("dealer"),
                TableTheme = o.GetUtfString("tableTheme"),
                CurrentSession = o.GetUtfString("currentSession"),
            };
        }
    }

    /// <summary>
    /// Uses the common envelope around a short params object of four slots. Rummy has a join
    /// message too, but its params hold other fields in another order, so the two models can't
    /// stand in for each other.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiJoinInModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiJoinInModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// With a null message, a zero number and both flags false it is five bytes, 94 00 C0 C2
        /// C2. Status sits in slot 2 here and in slot 0 of the info params, which is why a slot
        /// number means nothing without its class.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int Maintanance { get; set; }
            [Key(1)] public string? Message { get; set; }
            [Key(2)] public bool Status { get; set; }
            [Key(3)] public bool LowBal { get; set; }

            /// <summary>
            /// Status and LowBal are plain bools, so the model has nowhere to record that a flag
            /// was missing from the message; it holds whatever GetBool gives.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Maintanance = o.GetInt("maintanance"),
                Message = o.GetUtfString("message"),
                Status = o.GetBool("status"),
                LowBal = o.GetBool("lowBal"),
            };
        }
    }

    /// <summary>
    /// Carries the player lists alone, without the table settings that come with the info message.
    /// The envelope is the same, so the saving is all in the params object.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiPlayersInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiPlayersInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Its eleven slots repeat slots 0 to 10 of the info message's params, with the same names,
        /// types and order. At eleven it stays within the one-byte array header, 9B, where the
        /// longer one needs three bytes.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Status { get; set; }
            [Key(1)] public int Maintanance { get; set; }
            [Key(2)] public string? Action { get; set; }
            [Key(3)] public string? PlayerName { get; set; }
            [Key(4)] public string[]? PlayersName { get; set; }
            [Key(5)] public int[]? PlayersID { get; set; }
            [Key(6)] public double[]? PlayersAmount { get; set; }
            [Key(7)] public string[]? PlayersAvtarUrl { get; set; }
            /// <summary>
            /// An array of flags is written element by element, one byte each after the array
            /// header: true, false, true becomes 93 C3 C2 C3. It is not packed into bits.
            /// </summary>
            [Key(8)] public bool[]? PlayerType { get; set; }
            [Key(9)] public string[]? FoldedPlayers { get; set; }
            [Key(10)] public bool CardDistributed { get; set; }

            /// <summary>
            /// A subset of the reads in the info model's ParamsPart.From, written out again because
            /// the two target types are unrelated. A key renamed in the messages would have to be
            /// changed in both places.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Status = o.GetBool("status"),
                Maintanance = o.GetInt("maintanance"),
                Action = o.GetUtfString("action"),
                PlayerName = o.GetUtfString("playerName"),
                PlayersName = o.GetUtfStringArray("playersName"),
                PlayersID = o.GetIntArray("playersID"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                PlayerType = o.GetBoolArray("playerType"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
                CardDistributed = o.GetBool("cardDistributed"),
            };
        }
    }

    /// <summary>
    /// The params object here is mostly columns: one flag followed by four arrays, so a record is
    /// spread over the same index of several arrays and not kept as an object of its own.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiGetPlayersBuysModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiGetPlayersBuysModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Five slots. With two records, the flags and numbers stay small while the text of
        /// ProType, Name and CreationTime makes up the bulk, as each string is written in full with
        /// its own length prefix.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool DbResult { get; set; }
            [Key(1)] public string[]? ProType { get; set; }
            [Key(2)] public string[]? Name { get; set; }
            /// <summary>
            /// An array of ints, though the name reads like a flag, so values other than 0 and 1
            /// would be kept as they are.
            /// </summary>
            [Key(3)] public int[]? IsActive { get; set; }
            /// <summary>
            /// Times are kept as the strings found in the message. No date is parsed, so an unusual
            /// format can't make the conversion fail and the text comes out unchanged.
            /// </summary>
            [Key(4)] public string[]? CreationTime { get; set; }

            /// <summary>
            /// The key "is_active" has an underscore while the others here are in camel case. The
            /// property name IsActive doesn't show that, so the string in this line is the one to
            /// trust when searching a message.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                DbResult = o.GetBool("dbResult"),
                ProType = o.GetUtfStringArray("proType"),
                Name = o.GetUtfStringArray("name"),
                IsActive = o.GetIntArray("is_active"),
                CreationTime = o.GetUtfStringArray("creationTime"),
            };
        }
    }

    /// <summary>
    /// One of the smallest messages with the full envelope. With Cmd "WaitStatus", Wait 3 and
    /// RoomId 7 it takes 15 bytes: 1 for the header, 11 for the command, 2 for the params and 1 for
    /// the room.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiWaitStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiWaitStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        [MessagePackObject]
        public sealed class ParamsPart
        {
            /// <summary>
            /// A number here, but a string in Rummy's message of the same name. Code shared between
            /// the two games can't treat the fields alike.
            /// </summary>
            [Key(0)] public int Wait { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Wait = o.GetInt("wait"),
            };
        }
    }

    /// <summary>
    /// Differs from the Poker message of the same name, whose params object has no fields. Here two
    /// values are read from it.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiGameRestartedModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiGameRestartedModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// A null Message and a zero number give 92 00 C0. Maintanance and Message also appear in
        /// the join and winner params, at other slot numbers, so bytes of one part can't be read as
        /// another.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int Maintanance { get; set; }
            [Key(1)] public string? Message { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Maintanance = o.GetInt("maintanance"),
                Message = o.GetUtfString("message"),
            };
        }
    }

    /// <summary>
    /// Combines three arrays with one amount. The params object is the part that grows with the
    /// number of players; the envelope around it depends on the command text and room id.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiBootDeductedModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiBootDeductedModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// For two players named "a" and "b", one dealer entry of 2 and any amounts, the sizes are
        /// 1 for the header, 5 for the names, 19 for the two doubles, 2 for the dealer array and 9
        /// for BootAmt, 36 bytes in all.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string[]? BootPlayers { get; set; }
            [Key(1)] public double[]? PlayerAmounts { get; set; }
            /// <summary>
            /// An array of ints in this message. The key "whoIsDealer" appears in other messages as
            /// a string, a string array or a single int, so the getter has to be chosen for each
            /// message and can't be copied by name.
            /// </summary>
            [Key(2)] public int[]? WhoIsDealer { get; set; }
            [Key(3)] public double BootAmt { get; set; }

            /// <summary>
            /// BootPlayers and PlayerAmounts are fetched separately and stored without comparing
            /// their lengths. Any pairing of a name with an amount by index is left to whoever
            /// reads the model.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                BootPlayers = o.GetUtfStringArray("bootPlayers"),
                PlayerAmounts = o.GetDoubleArray("playerAmounts"),
                WhoIsDealer = o.GetIntArray("whoIsDealer"),
                BootAmt = o.GetDouble("bootAmt"),
            };
        }
    }

    /// <summary>
    /// The kind for this model is "TeenPatti/session", with a small s, although the class name has
    /// a capital. The switch in For compares strings exactly, so "TeenPatti/Session" would fall
    /// through to the exception.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiSessionModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiSessionModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// A single string slot, so its size is one byte for the array, the length prefix and the
        /// text. Strings of up to 31 bytes have a one-byte prefix; a longer one needs two or more.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? CurrentSession { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                CurrentSession = o.GetUtfString("currentSession"),
            };
        }
    }

    /// <summary>
    /// Slots 0 to 2 are the envelope; the cards themselves are in the params object. The Poker and
    /// Rummy messages of the same name carry different fields, so each game has its own model.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiPlayerCardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiPlayerCardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Names and cards are two string arrays and the winner is a single string, so the four
        /// slots mix lists with values that apply to the message as a whole.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? RoomName { get; set; }
            [Key(1)] public string[]? PlayerNames { get; set; }
            /// <summary>
            /// Cards are text in this message, whereas Rummy's are ints. The format inside each
            /// string is not read here, so it passes through as it stands.
            /// </summary>
            [Key(2)] public string[]? Cards { get; set; }
            [Key(3)] public string? Winner { get; set; }

            /// <summary>
            /// Both "playerNames" here and "playersName" in the info message are string arrays. The
            /// plural moves from one word to the other between the two messages, and the key has to
            /// be copied with that in mind.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                RoomName = o.GetUtfString("roomName"),
                PlayerNames = o.GetUtfStringArray("playerNames"),
                Cards = o.GetUtfStringArray("cards"),
                Winner = o.GetUtfString("winner"),
            };
        }
    }

    /// <summary>
    /// Wraps the pot and the players' amounts. Poker has a message of the same name with a
    /// different set of totals and without the names.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiUpdateAmountOfUserModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiUpdateAmountOfUserModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// With no players listed as null arrays it takes 12 bytes, of which the pot is 9. Two
        /// players with one-letter names bring it to 34: 1, 9 for the pot, 5 for the names and 19
        /// for the amounts.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public double PotAmount { get; set; }
            /// <summary>
            /// An array despite its singular name, read from "playerName" with GetUtfStringArray.
            /// In the info message the same key is read as a single string, so the getter can't be
            /// carried over from there.
            /// </summary>
            [Key(1)] public string[]? PlayerName { get; set; }
            [Key(2)] public double[]? PlayersAmount { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                PotAmount = o.GetDouble("potAmount"),
                PlayerName = o.GetUtfStringArray("playerName"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
            };
        }
    }

    /// <summary>
    /// Mostly flags and limits for the player whose turn it is, with the envelope unchanged.
    /// Rummy's version has three fields, which match slots 0 to 2 of this one.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiTurnStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiTurnStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Eighteen slots, so the header takes three bytes, DC 00 12. With a null name, zero
        /// numbers and false flags the object is 53 bytes: the header, 14 single bytes and four
        /// doubles of 9.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? WhoseTurn { get; set; }
            [Key(1)] public int Counter { get; set; }
            [Key(2)] public int BettingTimer { get; set; }
            [Key(3)] public bool SeeButton { get; set; }
            [Key(4)] public bool LowFund { get; set; }
            [Key(5)] public bool CanBet { get; set; }
            [Key(6)] public bool CanShow { get; set; }
            [Key(7)] public bool CanSideShow { get; set; }
            [Key(8)] public bool ForceSideShow { get; set; }
            [Key(9)] public bool IsBlindPlayer { get; set; }
            /// <summary>
            /// The blind pair in slots 10 and 11 and the chaal pair in 14 and 15 are doubles, each
            /// followed by its two flags. An allowed flag is read from its own key and is not
            /// worked out from the amount beside it.
            /// </summary>
            [Key(10)] public double MinBlind { get; set; }
            [Key(11)] public double MaxBlind { get; set; }
            [Key(12)] public bool MinBlindAllowed { get; set; }
            [Key(13)] public bool MaxBlindAllowed { get; set; }
            [Key(14)] public double MinChaal { get; set; }
            [Key(15)] public double MaxChaal { get; set; }
            [Key(16)] public bool MinChaalAllowed { get; set; }
            [Key(17)] public bool MaxChaalAllowed { get; set; }

            /// <summary>
            /// The keys of an amount and its flag differ by a suffix, such as "minBlind" and
            /// "minBlindAllowed". Since one is a double and the other a bool, giving the wrong
            /// getter's result to a property would be stopped by the compiler.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                WhoseTurn = o.GetUtfString("whoseTurn"),
                Counter = o.GetInt("counter"),
                BettingTimer = o.GetInt("bettingTimer"),
                SeeButton = o.GetBool("seeButton"),
                LowFund = o.GetBool("lowFund"),
                CanBet = o.GetBool("canBet"),
                CanShow = o.GetBool("canShow"),
                CanSideShow = o.GetBool("canSideShow"),
                ForceSideShow = o.GetBool("forceSideShow"),
                IsBlindPlayer = o.GetBool("isBlindPlayer"),
                MinBlind = o.GetDouble("minBlind"),
                MaxBlind = o.GetDouble("maxBlind"),
                MinBlindAllowed = o.GetBool("minBlindAllowed"),
                MaxBlindAllowed = o.GetBool("maxBlindAllowed"),
                MinChaal = o.GetDouble("minChaal"),
                MaxChaal = o.GetDouble("maxChaal"),
                MinChaalAllowed = o.GetBool("minChaalAllowed"),
                MaxChaalAllowed = o.GetBool("maxChaalAllowed"),
            };
        }
    }

    /// <summary>
    /// Reports a bet together with the amounts that follow from it. The shorter BetPlaced message
    /// shares its first three params fields.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiPlayerBetModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiPlayerBetModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Three of the six slots are doubles, so even with null strings and zero amounts it takes
        /// 31 bytes: 1 for the header, 27 for the amounts and 3 for the other slots.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? BetOptions { get; set; }
            [Key(1)] public string? PlacedByName { get; set; }
            [Key(2)] public double Bet { get; set; }
            [Key(3)] public double PotAmount { get; set; }
            [Key(4)] public double PlayerAmount { get; set; }
            [Key(5)] public bool Bankrupt { get; set; }

            /// <summary>
            /// PotAmount and PlayerAmount come straight from the message. They are not computed
            /// from Bet, so this model doesn't show by itself how a bet changed the totals.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                BetOptions = o.GetUtfString("betOptions"),
                PlacedByName = o.GetUtfString("placedByName"),
                Bet = o.GetDouble("bet"),
                PotAmount = o.GetDouble("potAmount"),
                PlayerAmount = o.GetDouble("playerAmount"),
                Bankrupt = o.GetBool("bankrupt"),
            };
        }
    }

    /// <summary>
    /// Kept apart from PlayerBet because For picks a model by the exact kind, and each kind has its
    /// own set of fields.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiBetPlacedModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiBetPlacedModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Equal to slots 0 to 2 of the PlayerBet params, in the same order. Null strings and any
        /// amount give 12 bytes: 93 C0 C0 and then the nine of the double.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? BetOptions { get; set; }
            [Key(1)] public string? PlacedByName { get; set; }
            [Key(2)] public double Bet { get; set; }

            /// <summary>
            /// Leaves BetOptions as text. It is neither split nor matched against known options, so
            /// a new option in the messages needs no change here.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                BetOptions = o.GetUtfString("betOptions"),
                PlacedByName = o.GetUtfString("placedByName"),
                Bet = o.GetDouble("bet"),
            };
        }
    }

    /// <summary>
    /// The whole of its params is one player name, so the command string and the name decide nearly
    /// all of its size.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiSeenPlayerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiSeenPlayerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The field is read from "player", where other messages use "playerName" or "whoseTurn"
        /// for a name. A missing name is held as null and written as nil, so the slot is still
        /// there and the array length stays 1.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? Player { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Player = o.GetUtfString("player"),
            };
        }
    }

    /// <summary>
    /// The largest of the end-of-round messages for this game. Prize, refund, side pot and bonus
    /// data all sit side by side in one flat params object, without nested objects for each.
    /// </summary>
    [MessagePackObject]
    public sealed class TeenPattiWinnerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static TeenPattiWinnerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Fifteen slots, the most that a one-byte array header can hold (9F). A sixteenth field
        /// would raise the header to three bytes, so the object would grow by two bytes more than
        /// the field itself.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? WinBy { get; set; }
            [Key(1)] public string[]? WinnerPlayers { get; set; }
            /// <summary>
            /// An array of amounts. Rummy's winner message has a single double under the same key
            /// "winAmount", together with a single winner name.
            /// </summary>
            [Key(2)] public double[]? WinAmount { get; set; }
            [Key(3)] public double[]? PlayerAmounts { get; set; }
            [Key(4)] public string[]? SidePotPlayers { get; set; }
            /// <summary>
            /// These side pot amounts are strings, while GameSidePots in the next slot is an array
            /// of doubles. Both are kept in the form the message uses, with no conversion between
            /// them.
            /// </summary>
            [Key(5)] public string[]? DistributedSidePotAmts { get; set; }
            [Key(6)] public double[]? GameSidePots { get; set; }
            /// <summary>
            /// Read from "refundAmounts". The Poker winner message has the singular "refundAmount",
            /// so the two keys aren't interchangeable even though both hold arrays of doubles.
            /// </summary>
            [Key(7)] public double[]? RefundAmounts { get; set; }
            [Key(8)] public string[]? RefundPlayers { get; set; }
            [Key(9)] public bool BonusWinner { get; set; }
            [Key(10)] public int[]? BonusCards { get; set; }
            [Key(11)] public double BonusAmt { get; set; }
            [Key(12)] public double CommissionAmt { get; set; }
            [Key(13)] public int Maintanance { get; set; }
            [Key(14)] public string? Message { get; set; }

            /// <summary>
            /// Each list may be null on its own: a round without refunds can have null refund
            /// arrays while the winners are filled. The method sets nothing to an empty array in
            /// place of null, so readers have to allow for both.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                WinBy = o.GetUtfString("winBy"),
                WinnerPlayers = o.GetUtfStringArray("winnerPlayers"),
                WinAmount = o.GetDoubleArray("winAmount"),
                PlayerAmounts = o.GetDoubleArray("playerAmounts"),
                SidePotPlayers = o.GetUtfStringArray("sidePotPlayers"),
                DistributedSidePotAmts = o.GetUtfStringArray("distributedSidePotAmts"),
                GameSidePots = o.GetDoubleArray("gameSidePots"),
                RefundAmounts = o.GetDoubleArray("refundAmounts"),
                RefundPlayers = o.GetUtfStringArray("refundPlayers"),
                BonusWinner = o.GetBool("bonusWinner"),
                BonusCards = o.GetIntArray("bonusCards"),
                BonusAmt = o.GetDouble("bonusAmt"),
                CommissionAmt = o.GetDouble("commissionAmt"),
                Maintanance = o.GetInt("maintanance"),
                Message = o.GetUtfString("message"),
            };
        }
    }

    /// <summary>
    /// The same single field as the TeenPatti handshake, under a type of its own. The separate
    /// class lets one game's message change without touching the other's switch arm or bytes.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerHandshakeModel
    {
        [Key(0)] public string? Version { get; set; }

        /// <summary>
        /// The version stays a string, so a value such as "1.10" keeps its last zero, which a
        /// numeric type would lose.
        /// </summary>
        public static PokerHandshakeModel From(ParamObject o) => new()
        {
            Version = o.GetUtfString("version"),
        };
    }

    /// <summary>
    /// Matches the TeenPatti login slot for slot, including the parts nested inside. For the same
    /// message content the two models therefore produce the same bytes, though their C# types can't
    /// be assigned to each other.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerLoginModel
    {
        [Key(0)] public string? Zone { get; set; }
        [Key(1)] public UserPart? User { get; set; }
        [Key(2)] public RoomsPart[]? Rooms { get; set; }
        [Key(3)] public ParamsPart? Params { get; set; }

        /// <summary>
        /// Params and User go through GetObject, Rooms through GetObjectArray. The prefixes p and a
        /// on the pattern variables mark that difference, a single object against an array.
        /// </summary>
        public static PokerLoginModel From(ParamObject o) => new()
        {
            Zone = o.GetUtfString("zone"),
            User = o.GetObject("user") is { } pUser ? UserPart.From(pUser) : null,
            Rooms = o.GetObjectArray("rooms") is { } aRooms ? Array.ConvertAll(aRooms, RoomsPart.From) : null,
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
        };

        /// <summary>
        /// Id and PlayerId are two separate numbers, read from "id" and "playerId". The first is an
        /// int and the second a short, so exchanging the two getters would fail to compile for
        /// PlayerId.
        /// </summary>
        [MessagePackObject]
        public sealed class UserPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public short PlayerId { get; set; }
            [Key(3)] public VariablesPart? Variables { get; set; }

            public static UserPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                PlayerId = o.GetShort("playerId"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// The nesting gives it the full name PokerLoginModel.UserPart.VariablesPart. An
            /// instance carries no state, so any two serialise alike.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// The four counts are shorts and lie together in slots 4 to 7. As they share a type, a
        /// swap of two of their keys would compile and silently exchange their values in the
        /// output.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomsPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// Runs through its nine reads for every room in the list, so a login with many rooms
            /// makes this the most frequent of the From methods called for that message.
            /// </summary>
            public static RoomsPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Filled in for a room when GetObject gives a variables object. The creation takes one
            /// small allocation for each room, though the result holds no data.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// Present so that slot 3 can tell a params object from none: 90 for an instance, C0 for
        /// null. The array header of the login stays 94 in both cases.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            /// <summary>
            /// The empty initialiser is deliberate in effect: the argument is accepted and not
            /// read, so entries in the params object don't reach the typed output.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// The server's answer is one room object, so the outer class has nothing but that reference.
    /// The list of users lies inside the room and not beside it.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerJoinRoomModel
    {
        [Key(0)] public RoomPart? Room { get; set; }

        public static PokerJoinRoomModel From(ParamObject o) => new()
        {
            Room = o.GetObject("room") is { } pRoom ? RoomPart.From(pRoom) : null,
        };

        /// <summary>
        /// Ten slots: the login's nine room fields with Users at the end. A room without other data
        /// is ten single bytes after the header 9A, 11 in total, when strings and objects are null
        /// and numbers zero.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }
            [Key(9)] public UsersPart[]? Users { get; set; }

            /// <summary>
            /// Users is converted eagerly: by the time this returns, every user in the array has
            /// been turned into a UsersPart, and the result no longer needs the source array.
            /// </summary>
            public static RoomPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                Users = o.GetObjectArray("users") is { } aUsers ? Array.ConvertAll(aUsers, UsersPart.From) : null,
            };

            /// <summary>
            /// Distinct from the class of the same name in UsersPart, although both are empty and
            /// write the same byte.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }

            /// <summary>
            /// A user inside the joined room, with the shape of the login's user. Writing "bo" with
            /// Id 7 and PlayerId 1 takes seven bytes with variables and the same seven without, as
            /// 90 is replaced by C0.
            /// </summary>
            [MessagePackObject]
            public sealed class UsersPart
            {
                [Key(0)] public int Id { get; set; }
                [Key(1)] public string? Name { get; set; }
                [Key(2)] public short PlayerId { get; set; }
                [Key(3)] public VariablesPart? Variables { get; set; }

                /// <summary>
                /// Handed to Array.ConvertAll, which takes a function from the element type to the
                /// result type. A second parameter, even an optional one, would stop the method
                /// group from converting.
                /// </summary>
                public static UsersPart From(ParamObject o) => new()
                {
                    Id = o.GetInt("id"),
                    Name = o.GetUtfString("name"),
                    PlayerId = o.GetShort("playerId"),
                    Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                };

                /// <summary>
                /// Nested four classes deep counting RealFrameModels. It must be public at each
                /// level, since the standard MessagePack resolvers work with public types.
                /// </summary>
                [MessagePackObject]
                public sealed class VariablesPart
                {

                    public static VariablesPart From(ParamObject o) => new()
                    {
                    };
                }
            }
        }
    }

    /// <summary>
    /// Counts users and spectators separately and gives no total. Both are shorts, as they are in
    /// the room objects of the login and join messages.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerUserCountChangeModel
    {
        [Key(0)] public int RoomId { get; set; }
        [Key(1)] public short UserCount { get; set; }
        [Key(2)] public short SpectatorCount { get; set; }

        public static PokerUserCountChangeModel From(ParamObject o) => new()
        {
            RoomId = o.GetInt("roomId"),
            UserCount = o.GetShort("userCount"),
            SpectatorCount = o.GetShort("spectatorCount"),
        };
    }

    /// <summary>
    /// The widest params object of all the models here. The envelope is the usual one, so nearly
    /// all the work and bytes are one level down.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Forty-three slots, header DC 00 2B. Even with nothing but nulls, zeros and false flags
        /// it takes 94 bytes: 3 for the header, 37 single-byte slots and six doubles of 9.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool DbResult { get; set; }
            [Key(1)] public int GameStatus { get; set; }
            [Key(2)] public string? Message { get; set; }
            [Key(3)] public bool IsTournament { get; set; }
            [Key(4)] public bool AddonAllow { get; set; }
            [Key(5)] public int TableLevel { get; set; }
            [Key(6)] public bool Mucking { get; set; }
            [Key(7)] public string[]? PlayersAvtarUrl { get; set; }
            [Key(8)] public int MaxPlayers { get; set; }
            [Key(9)] public int[]? PlayersID { get; set; }
            [Key(10)] public bool[]? PlayerType { get; set; }
            /// <summary>
            /// Flags held as an array, one for each entry in the message. PlayersID just before it
            /// and PlayersName just after are separate arrays, and their lengths are not compared.
            /// </summary>
            [Key(11)] public string[]? PlayersName { get; set; }
            [Key(12)] public bool GameStarted { get; set; }
            [Key(13)] public bool AuthenticationStatus { get; set; }
            [Key(14)] public string? GameName { get; set; }
            [Key(15)] public string? GameTableType { get; set; }
            /// <summary>
            /// The big blind comes first here, in slot 16, and the small blind in slot 17. The
            /// Blind message has them the other way round, and both are doubles, so copying the
            /// lines across by position would exchange them.
            /// </summary>
            [Key(16)] public double BigBlind { get; set; }
            [Key(17)] public double SmallBlind { get; set; }
            [Key(18)] public string? GameType { get; set; }
            [Key(19)] public double[]? PlayersAmount { get; set; }
            [Key(20)] public bool CardsDistributed { get; set; }
            [Key(21)] public string? MoneyType { get; set; }
            [Key(22)] public string? GameTableOwner { get; set; }
            [Key(23)] public string[]? FoldedPlayers { get; set; }
            [Key(24)] public int SeatHoldTime { get; set; }
            [Key(25)] public int BettingTimer { get; set; }
            /// <summary>
            /// A single string in this message, while the PlayersInfo and Blind messages read the
            /// same key as a string array.
            /// </summary>
            [Key(26)] public string? WhoIsDealer { get; set; }
            [Key(27)] public string? SessionId { get; set; }
            /// <summary>
            /// Comes from "ptable_code". The odd capital in the property follows from joining the
            /// words around the underscore, and the key string is what has to match the message.
            /// </summary>
            [Key(28)] public string? PtableCode { get; set; }
            [Key(29)] public double MinBuyin { get; set; }
            [Key(30)] public double MaxBuyin { get; set; }
            [Key(31)] public int GameId { get; set; }
            /// <summary>
            /// A long, read with GetLong, next to GameId, which is an int. The output still shrinks
            /// to the value: 200 takes two bytes, and an id above 4294967295 takes nine.
            /// </summary>
            [Key(32)] public long TableId { get; set; }
            [Key(33)] public string? TableDisplayName { get; set; }
            [Key(34)] public int StartingChips { get; set; }
            /// <summary>
            /// Read from "playerNames", while slot 11 is read from "playersName". Both are string
            /// arrays in the same object, so exchanging the keys would raise no error at all.
            /// </summary>
            [Key(35)] public string[]? PlayerNames { get; set; }
            [Key(36)] public string[]? ReservedSeatsUsers { get; set; }
            /// <summary>
            /// Matches the key "resevedSeats", although the slot before it is read from
            /// "reservedSeatsUsers" with the other spelling. Each string has to be left as the
            /// message has it.
            /// </summary>
            [Key(37)] public int[]? ResevedSeats { get; set; }
            [Key(38)] public int[]? CommunityCards { get; set; }
            [Key(39)] public double PotAmount { get; set; }
            [Key(40)] public double PreviousPot { get; set; }
            [Key(41)] public double[]? PlayerBets { get; set; }
            /// <summary>
            /// Differs from PlayersAvtarUrl in slot 7 by key and by position; both are string
            /// arrays and both are kept.
            /// </summary>
            [Key(42)] public string[]? PlayersAvtar { get; set; }

            /// <summary>
            /// Most keys are in camel case, but four have underscores: "addon_allow",
            /// "seat_hold_time", "ptable_code" and "previous_pot". The property names hide this, so
            /// a key can't be rebuilt from its property by lowering the first letter.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                DbResult = o.GetBool("dbResult"),
                GameStatus = o.GetInt("gameStatus"),
                Message = o.GetUtfString("message"),
                IsTournament = o.GetBool("isTournament"),
                AddonAllow = o.GetBool("addon_allow"),
                TableLevel = o.GetInt("tableLevel"),
                Mucking = o.GetBool("mucking"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                MaxPlayers = o.GetInt("maxPlayers"),
                PlayersID = o.GetIntArray("playersID"),
                PlayerType = o.GetBoolArray("playerType"),
                PlayersName = o.GetUtfStringArray("playersName"),
                GameStarted = o.GetBool("gameStarted"),
                AuthenticationStatus = o.GetBool("authenticationStatus"),
                GameName = o.GetUtfString("gameName"),
                GameTableType = o.GetUtfString("gameTableType"),
                BigBlind = o.GetDouble("bigBlind"),
                SmallBlind = o.GetDouble("smallBlind"),
                GameType = o.GetUtfString("gameType"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                CardsDistributed = o.GetBool("cardsDistributed"),
                MoneyType = o.GetUtfString("moneyType"),
                GameTableOwner = o.GetUtfString("gameTableOwner"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
                SeatHoldTime = o.GetInt("seat_hold_time"),
                BettingTimer = o.GetInt("bettingTimer"),
                WhoIsDealer = o.GetUtfString("whoIsDealer"),
                SessionId = o.GetUtfString("sessionId"),
                PtableCode = o.GetUtfString("ptable_code"),
                MinBuyin = o.GetDouble("minBuyin"),
                MaxBuyin = o.GetDouble("maxBuyin"),
                GameId = o.GetInt("gameId"),
                TableId = o.GetLong("tableId"),
                TableDisplayName = o.GetUtfString("tableDisplayName"),
                StartingChips = o.GetInt("startingChips"),
                PlayerNames = o.GetUtfStringArray("playerNames"),
                ReservedSeatsUsers = o.GetUtfStringArray("reservedSeatsUsers"),
                ResevedSeats = o.GetIntArray("resevedSeats"),
                CommunityCards = o.GetIntArray("communityCards"),
                PotAmount = o.GetDouble("potAmount"),
                PreviousPot = o.GetDouble("previous_pot"),
                PlayerBets = o.GetDoubleArray("playerBets"),
                PlayersAvtar = o.GetUtfStringArray("playersAvtar"),
            };
        }
    }

    /// <summary>
    /// Carries the seat lists after the table is known. It shares many names with the info message,
    /// but their slots are ordered differently, so the two params parts have no common prefix to
    /// rely on.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlayersInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlayersInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Sixteen slots, one more than the one-byte header allows, so it starts with DC 00 10.
        /// With null arrays, zero and false it comes to 19 bytes; with one field fewer it would be
        /// 16.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int GameStatus { get; set; }
            [Key(1)] public bool Status { get; set; }
            [Key(2)] public int[]? PlayersID { get; set; }
            [Key(3)] public bool[]? PlayerType { get; set; }
            [Key(4)] public string[]? PlayersAvtarUrl { get; set; }
            [Key(5)] public string[]? PlayersAvtar { get; set; }
            [Key(6)] public string[]? PlayersName { get; set; }
            [Key(7)] public bool GameRestarted { get; set; }
            [Key(8)] public string[]? SitOutNextHand { get; set; }
            /// <summary>
            /// Seats as ints, between two string arrays in slots 8 and 10. The three lists describe
            /// players in different terms, so an index in one says nothing certain about the
            /// others.
            /// </summary>
            [Key(9)] public int[]? LowFundPlayerSeat { get; set; }
            [Key(10)] public string[]? ObserveNextHand { get; set; }
            [Key(11)] public bool IsWaitingListPlayer { get; set; }
            [Key(12)] public double[]? PlayersAmount { get; set; }
            [Key(13)] public bool CardDistributed { get; set; }
            [Key(14)] public string[]? FoldedPlayers { get; set; }
            /// <summary>
            /// A string array, read with GetUtfStringArray. The info message has one string under
            /// the same key, so a helper shared by both would have to deal with two shapes.
            /// </summary>
            [Key(15)] public string[]? WhoIsDealer { get; set; }

            /// <summary>
            /// CardDistributed is read from "cardDistributed", without the s that the info message
            /// has in "cardsDistributed". Copying the line from one model to the other would look
            /// up a key the message may not have.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                GameStatus = o.GetInt("gameStatus"),
                Status = o.GetBool("status"),
                PlayersID = o.GetIntArray("playersID"),
                PlayerType = o.GetBoolArray("playerType"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                PlayersAvtar = o.GetUtfStringArray("playersAvtar"),
                PlayersName = o.GetUtfStringArray("playersName"),
                GameRestarted = o.GetBool("gameRestarted"),
                SitOutNextHand = o.GetUtfStringArray("sitOutNextHand"),
                LowFundPlayerSeat = o.GetIntArray("lowFundPlayerSeat"),
                ObserveNextHand = o.GetUtfStringArray("observeNextHand"),
                IsWaitingListPlayer = o.GetBool("isWaitingListPlayer"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                CardDistributed = o.GetBool("cardDistributed"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
                WhoIsDealer = o.GetUtfStringArray("whoIsDealer"),
            };
        }
    }

    /// <summary>
    /// Chosen for the kind "Poker/session" in small letters. Its content equals that of the
    /// TeenPatti session model, one string in the params.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerSessionModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerSessionModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The session is text in this message and in TeenPatti's; Rummy's session message has a
        /// long in its first slot, so a session id has no single type across the games.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? CurrentSession { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                CurrentSession = o.GetUtfString("currentSession"),
            };
        }
    }

    /// <summary>
    /// Names who placed each blind as well as the amounts, so a reader doesn't need the seat lists
    /// from another message to show it.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerBlindModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerBlindModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Two doubles among six slots: 23 bytes when the strings and the array are null and the
        /// flag is false, of which 18 are the two amounts.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? SmallBlindPlacedBy { get; set; }
            [Key(1)] public string? BigBlindPlacedBy { get; set; }
            [Key(2)] public bool PlaceBlind { get; set; }
            /// <summary>
            /// Read from "SmallBlind" with a capital S, and the next slot from "BigBlind". The info
            /// message spells the same names with a small first letter.
            /// </summary>
            [Key(3)] public double SmallBlind { get; set; }
            [Key(4)] public double BigBlind { get; set; }
            [Key(5)] public string[]? WhoIsDealer { get; set; }

            /// <summary>
            /// WhoIsDealer is fetched as an array here. The two PlacedBy fields are single strings,
            /// so three fields that name players use two different getters.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                SmallBlindPlacedBy = o.GetUtfString("smallBlindPlacedBy"),
                BigBlindPlacedBy = o.GetUtfString("bigBlindPlacedBy"),
                PlaceBlind = o.GetBool("placeBlind"),
                SmallBlind = o.GetDouble("SmallBlind"),
                BigBlind = o.GetDouble("BigBlind"),
                WhoIsDealer = o.GetUtfStringArray("whoIsDealer"),
            };
        }
    }

    /// <summary>
    /// One player's cards: a single name with a list. TeenPatti's message of this name has a list
    /// of names, a room name and a winner as well.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlayerCardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlayerCardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// With PlayerName "a" and two cards of two letters each, it takes ten bytes: 1 for the
        /// header, 2 for the name, 1 for the card array and 3 for each card.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? PlayerName { get; set; }
            [Key(1)] public string[]? Cards { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                PlayerName = o.GetUtfString("playerName"),
                Cards = o.GetUtfStringArray("cards"),
            };
        }
    }

    /// <summary>
    /// Describes the choices open to the player on turn. The fields fit betting in this game and
    /// share little with the TeenPatti message beyond the counter and the name.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerTurnStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerTurnStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Fifteen slots, the last size with a one-byte header. Six of them are doubles, so the
        /// smallest form is 64 bytes: 1 for the header, 9 for the other slots and 54 for the
        /// amounts.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int Counter { get; set; }
            [Key(1)] public int TotalCounter { get; set; }
            /// <summary>
            /// Amounts and flags alternate in this class, so the slot numbers don't group by type.
            /// CurrentBet, MinRaiseValue, RaiseValue, OneHalf, ThirdFourth and MaxBet are the
            /// doubles.
            /// </summary>
            [Key(2)] public double CurrentBet { get; set; }
            [Key(3)] public bool IsBet { get; set; }
            [Key(4)] public string? WhoseTurn { get; set; }
            [Key(5)] public bool AllInAllowed { get; set; }
            [Key(6)] public double MinRaiseValue { get; set; }
            [Key(7)] public bool CheckAllowed { get; set; }
            [Key(8)] public bool RaiseAllowed { get; set; }
            [Key(9)] public double RaiseValue { get; set; }
            [Key(10)] public bool BankruptcyCall { get; set; }
            [Key(11)] public double OneHalf { get; set; }
            [Key(12)] public double ThirdFourth { get; set; }
            [Key(13)] public double MaxBet { get; set; }
            [Key(14)] public string? NextPlayerName { get; set; }

            /// <summary>
            /// "OneHalf" and "ThirdFourth" are looked up with a capital first letter, the rest with
            /// a small one. Their values are read as sent; no half or fraction of the pot is worked
            /// out here.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Counter = o.GetInt("counter"),
                TotalCounter = o.GetInt("totalCounter"),
                CurrentBet = o.GetDouble("currentBet"),
                IsBet = o.GetBool("isBet"),
                WhoseTurn = o.GetUtfString("whoseTurn"),
                AllInAllowed = o.GetBool("allInAllowed"),
                MinRaiseValue = o.GetDouble("minRaiseValue"),
                CheckAllowed = o.GetBool("checkAllowed"),
                RaiseAllowed = o.GetBool("raiseAllowed"),
                RaiseValue = o.GetDouble("raiseValue"),
                BankruptcyCall = o.GetBool("bankruptcyCall"),
                OneHalf = o.GetDouble("OneHalf"),
                ThirdFourth = o.GetDouble("ThirdFourth"),
                MaxBet = o.GetDouble("maxBet"),
                NextPlayerName = o.GetUtfString("nextPlayerName"),
            };
        }
    }

    /// <summary>
    /// Holds the result of one action at the table, with flags for the way it was taken and the
    /// arrays of names, amounts and bets that go with it.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlayerBetModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlayerBetModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Twelve slots with one double, Bet. Null strings and arrays, zeros and false flags give
        /// 21 bytes: 1 for the header, 11 single bytes and 9 for the bet.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Folded { get; set; }
            [Key(1)] public string[]? PlayersName { get; set; }
            [Key(2)] public bool Bankrupt { get; set; }
            [Key(3)] public bool SecondCheck { get; set; }
            [Key(4)] public string? PlacedByName { get; set; }
            [Key(5)] public bool Disconnect { get; set; }
            [Key(6)] public double[]? PlayersAmount { get; set; }
            [Key(7)] public bool Checked { get; set; }
            /// <summary>
            /// The seat or id as a number from "placedBy", where slot 4 has the text from
            /// "placedByName". The two are read independently, and neither is derived from the
            /// other.
            /// </summary>
            [Key(8)] public int PlacedBy { get; set; }
            [Key(9)] public double Bet { get; set; }
            [Key(10)] public string? BetOptions { get; set; }
            /// <summary>
            /// An array of doubles. The nearest field in TeenPatti, PlayersBet in its info message,
            /// is an array of strings under another key.
            /// </summary>
            [Key(11)] public double[]? PlayerBets { get; set; }

            /// <summary>
            /// Folded, Checked, Bankrupt and the other flags are copied one by one. No rule here
            /// makes them exclude each other, so a combination in the message is kept as it is.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Folded = o.GetBool("folded"),
                PlayersName = o.GetUtfStringArray("playersName"),
                Bankrupt = o.GetBool("bankrupt"),
                SecondCheck = o.GetBool("secondCheck"),
                PlacedByName = o.GetUtfString("placedByName"),
                Disconnect = o.GetBool("disconnect"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                Checked = o.GetBool("checked"),
                PlacedBy = o.GetInt("placedBy"),
                Bet = o.GetDouble("bet"),
                BetOptions = o.GetUtfString("betOptions"),
                PlayerBets = o.GetDoubleArray("playerBets"),
            };
        }
    }

    /// <summary>
    /// Gives three pot figures and the players' amounts, but no names. To match an amount with a
    /// player, a reader needs a list from another message.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerUpdateAmountOfUserModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerUpdateAmountOfUserModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The three pots cost 27 bytes whatever their values. With two players the array adds 19,
        /// so the object is 47 bytes; with a null array it is 29.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public double PotAmount { get; set; }
            [Key(1)] public double TotalPotAmount { get; set; }
            [Key(2)] public double PreviousPot { get; set; }
            [Key(3)] public double[]? PlayersAmount { get; set; }

            /// <summary>
            /// "previous_pot" is the one key with an underscore in this object. The same spelling
            /// is used in the info and commission messages.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                PotAmount = o.GetDouble("potAmount"),
                TotalPotAmount = o.GetDouble("totalPotAmount"),
                PreviousPot = o.GetDouble("previous_pot"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
            };
        }
    }

    /// <summary>
    /// A bare signal: the command and the room id carry all its information. The params slot is
    /// kept, so the outer array has three entries like the other enveloped messages.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerBettingRoundIsOverModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerBettingRoundIsOverModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// An instance is the single byte 90. With the room id 7, the whole message is the command
        /// string plus three bytes: 93, 90 and 07.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// Reports side pots alone. The winner message also has side pot fields, but there they are
    /// strings with names attached.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerRoundPotModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerRoundPotModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// One side pot makes this 11 bytes: 91 for the object, 91 for the list and nine for the
        /// double. An empty list gives 91 90 and a null one 91 C0, equal in size but not in
        /// meaning.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public double[]? SidePots { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                SidePots = o.GetDoubleArray("sidePots"),
            };
        }
    }

    /// <summary>
    /// Place3Cards, Place4Cards and Place5Cards have the same shape but separate types, one for
    /// each kind in the switch. Code that wants to treat them alike has no shared base class or
    /// interface to use.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlace3CardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlace3CardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Card numbers shrink with their value: the list 10, 200, 300 is written as 93 0A CC C8 CD
        /// 01 2C, one, two and three bytes after the header.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? CommunityCards { get; set; }

            /// <summary>
            /// Takes the array at whatever length the message has. The 3 in the model's name is
            /// part of the message kind and isn't used to check the count.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                CommunityCards = o.GetIntArray("communityCards"),
            };
        }
    }

    /// <summary>
    /// Picked for "Poker/Place4Cards". Whether the array holds all the cards on the table or the
    /// new one alone can't be told from the type, which is a plain int array.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlace4CardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlace4CardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The object header 91 counts the fields, not the cards. The number of cards is in the
        /// header of the inner array, such as 94 for four.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? CommunityCards { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                CommunityCards = o.GetIntArray("communityCards"),
            };
        }
    }

    /// <summary>
    /// The third of the matching trio. As all three read "communityCards" with GetIntArray, a
    /// change to that key in the messages has to be followed in each of them and in the info model.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPlace5CardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPlace5CardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Five cards with numbers below 128 take seven bytes: 91, 95 and one byte for each card.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? CommunityCards { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                CommunityCards = o.GetIntArray("communityCards"),
            };
        }
    }

    /// <summary>
    /// Covers winners, losers, refunds and side pots in one message. The lists belong in groups by
    /// name, but they all lie on one level.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerWinnerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerWinnerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Eighteen slots, header DC 00 12. None is a single double, so with null lists and
        /// strings, zero and false it comes to 21 bytes, less than the 15-slot TeenPatti winner
        /// with its two fixed amounts.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int GameStatus { get; set; }
            [Key(1)] public string? Message { get; set; }
            [Key(2)] public double[]? WinAmount { get; set; }
            [Key(3)] public bool JackpotHit { get; set; }
            [Key(4)] public string[]? WinnerPlayers { get; set; }
            [Key(5)] public string? WinBy { get; set; }
            [Key(6)] public double[]? PlayerAmounts { get; set; }
            /// <summary>
            /// Singular in both the property and the key "refundAmount", though it is an array.
            /// TeenPatti's key ends in s.
            /// </summary>
            [Key(7)] public double[]? RefundAmount { get; set; }
            [Key(8)] public string[]? RefundPlayers { get; set; }
            [Key(9)] public string[]? WinnerCards { get; set; }
            [Key(10)] public string[]? FoldedPlayer { get; set; }
            /// <summary>
            /// The key is spelled "looserMuckingStatus", while the two loser fields that follow it
            /// are spelled with one o. The spelling has to stay as it is in the message.
            /// </summary>
            [Key(11)] public bool[]? LooserMuckingStatus { get; set; }
            [Key(12)] public string[]? LoserPlayerName { get; set; }
            [Key(13)] public string[]? LoserPlayerCard { get; set; }
            [Key(14)] public string[]? ResWinPlrName { get; set; }
            [Key(15)] public string[]? ResWinPlrCard { get; set; }
            /// <summary>
            /// Strings, not numbers, unlike WinAmount in slot 2. Adding the two up would need the
            /// text to be parsed first, and that isn't done here.
            /// </summary>
            [Key(16)] public string[]? SidePotWinAmount { get; set; }
            [Key(17)] public string[]? SidePotWinnersName { get; set; }

            /// <summary>
            /// Fourteen of the eighteen reads fetch arrays, and each may turn out null by itself.
            /// The method doesn't test them, because a null is a valid value for these properties
            /// and is written as nil.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                GameStatus = o.GetInt("gameStatus"),
                Message = o.GetUtfString("message"),
                WinAmount = o.GetDoubleArray("winAmount"),
                JackpotHit = o.GetBool("jackpotHit"),
                WinnerPlayers = o.GetUtfStringArray("winnerPlayers"),
                WinBy = o.GetUtfString("winBy"),
                PlayerAmounts = o.GetDoubleArray("playerAmounts"),
                RefundAmount = o.GetDoubleArray("refundAmount"),
                RefundPlayers = o.GetUtfStringArray("refundPlayers"),
                WinnerCards = o.GetUtfStringArray("winnerCards"),
                FoldedPlayer = o.GetUtfStringArray("foldedPlayer"),
                LooserMuckingStatus = o.GetBoolArray("looserMuckingStatus"),
                LoserPlayerName = o.GetUtfStringArray("loserPlayerName"),
                LoserPlayerCard = o.GetUtfStringArray("loserPlayerCard"),
                ResWinPlrName = o.GetUtfStringArray("resWinPlrName"),
                ResWinPlrCard = o.GetUtfStringArray("resWinPlrCard"),
                SidePotWinAmount = o.GetUtfStringArray("sidePotWinAmount"),
                SidePotWinnersName = o.GetUtfStringArray("sidePotWinnersName"),
            };
        }
    }

    /// <summary>
    /// States the cut taken from a pot, with the percentage and the amount both given by the
    /// message.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerPotCommissionModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerPotCommissionModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Four doubles and one flag, so the size never varies: 1 for the header, 1 for the flag
        /// and 36 for the amounts make 38 bytes.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool DbResult { get; set; }
            [Key(1)] public double CommissionPercentage { get; set; }
            [Key(2)] public double PotAmt { get; set; }
            [Key(3)] public double PreviousPot { get; set; }
            [Key(4)] public double CommissionAmount { get; set; }

            /// <summary>
            /// Two naming styles meet here: "dbResult" and "potAmt" in camel case, the other three
            /// with underscores. CommissionAmount is read and not computed from the percentage, so
            /// rounding is as the sender did it.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                DbResult = o.GetBool("dbResult"),
                CommissionPercentage = o.GetDouble("commission_percentage"),
                PotAmt = o.GetDouble("potAmt"),
                PreviousPot = o.GetDouble("previous_pot"),
                CommissionAmount = o.GetDouble("commission_amount"),
            };
        }
    }

    /// <summary>
    /// Carries one amount. Whether the jackpot was hit is told elsewhere, by the JackpotHit flag of
    /// the winner message.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerJackpotModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerJackpotModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Ten bytes for any amount: 91 for the object, then the marker CB and the eight bytes of
        /// the double.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public double JackpotAmt { get; set; }

            /// <summary>
            /// The key "JackpotAmt" starts with a capital, so the property and key are spelled
            /// alike here. Lowering the first letter to match the other keys would change the
            /// lookup.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                JackpotAmt = o.GetDouble("JackpotAmt"),
            };
        }
    }

    /// <summary>
    /// Says no more than that the round in a room starts anew. TeenPatti's message of the same name
    /// also has a number and a text in its params.
    /// </summary>
    [MessagePackObject]
    public sealed class PokerGameRestartedModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static PokerGameRestartedModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Empty in this game. If the messages came to carry fields here, the model would go on
        /// dropping them until keys and reads were added.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// First of the Rummy models. Their class names are the game plus the message name, so a
    /// message that itself begins with Rummy ends up with the word twice, as in
    /// RummyRummyRoomCreationModel.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyHandshakeModel
    {
        [Key(0)] public string? Version { get; set; }

        public static RummyHandshakeModel From(ParamObject o) => new()
        {
            Version = o.GetUtfString("version"),
        };
    }

    /// <summary>
    /// The same four slots as the other games' logins. A room list is part of it, so its size
    /// depends mainly on how many rooms are listed.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyLoginModel
    {
        [Key(0)] public string? Zone { get; set; }
        [Key(1)] public UserPart? User { get; set; }
        [Key(2)] public RoomsPart[]? Rooms { get; set; }
        [Key(3)] public ParamsPart? Params { get; set; }

        /// <summary>
        /// Zone is read directly, and the other three are guarded with a null test. GetUtfString
        /// needs no guard because its result is stored and not used further.
        /// </summary>
        public static RummyLoginModel From(ParamObject o) => new()
        {
            Zone = o.GetUtfString("zone"),
            User = o.GetObject("user") is { } pUser ? UserPart.From(pUser) : null,
            Rooms = o.GetObjectArray("rooms") is { } aRooms ? Array.ConvertAll(aRooms, RoomsPart.From) : null,
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
        };

        /// <summary>
        /// Slot order is id, name, playerId, variables. Reading bytes written in this order with a
        /// class whose keys were renumbered would put values in the wrong fields or fail on their
        /// types.
        /// </summary>
        [MessagePackObject]
        public sealed class UserPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public short PlayerId { get; set; }
            [Key(3)] public VariablesPart? Variables { get; set; }

            public static UserPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                PlayerId = o.GetShort("playerId"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// No data survives from the variables object, so two users with different variables
            /// can't be told apart by this slot.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// The fields match those of RummyRoomAddedModel.RoomPart one for one, so a room looks the
        /// same whether it comes in the login list or is announced later.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomsPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// GroupId is a string although its name ends in Id; it is read with GetUtfString,
            /// unlike the int id in slot 0.
            /// </summary>
            public static RoomsPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Used for rooms in the list. It is separate from the user's class, so fields could be
            /// added for rooms without changing what is written for users.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// Writes one byte when present. The presence test is done in the login's From, before this
        /// class is touched.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// One slot holding the room, as in the other games. The room added message has the same outer
    /// shape, but its room lacks the list of users.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyJoinRoomModel
    {
        [Key(0)] public RoomPart? Room { get; set; }

        public static RummyJoinRoomModel From(ParamObject o) => new()
        {
            Room = o.GetObject("room") is { } pRoom ? RoomPart.From(pRoom) : null,
        };

        /// <summary>
        /// MaxUsers and UserCount are both taken from the message. UserCount is not set from the
        /// length of Users, so the two can differ in a model if they differ in the message.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }
            [Key(9)] public UsersPart[]? Users { get; set; }

            /// <summary>
            /// When the users entry is null the property is left null, and an empty entry becomes
            /// an empty array. In bytes that is C0 against 90 in slot 9.
            /// </summary>
            public static RoomPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                Users = o.GetObjectArray("users") is { } aUsers ? Array.ConvertAll(aUsers, UsersPart.From) : null,
            };

            /// <summary>
            /// Serves slot 8 of the room. The lookup in RoomPart.From finds this class, because the
            /// one inside UsersPart is out of scope there.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }

            /// <summary>
            /// Each user is an array of four within the users array. Three such users give a list
            /// header of 93 followed by three arrays that each begin with 94.
            /// </summary>
            [MessagePackObject]
            public sealed class UsersPart
            {
                [Key(0)] public int Id { get; set; }
                [Key(1)] public string? Name { get; set; }
                [Key(2)] public short PlayerId { get; set; }
                [Key(3)] public VariablesPart? Variables { get; set; }

                /// <summary>
                /// Builds a new object for each element and keeps no reference to the ParamObject
                /// it was read from.
                /// </summary>
                public static UsersPart From(ParamObject o) => new()
                {
                    Id = o.GetInt("id"),
                    Name = o.GetUtfString("name"),
                    PlayerId = o.GetShort("playerId"),
                    Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                };

                /// <summary>
                /// Hides the room's class of the same name for code inside UsersPart. Both are
                /// empty at present, so the difference shows in the type and not in the bytes.
                /// </summary>
                [MessagePackObject]
                public sealed class VariablesPart
                {

                    public static VariablesPart From(ParamObject o) => new()
                    {
                    };
                }
            }
        }
    }

    /// <summary>
    /// A change of counts in one room, without the envelope. Three shorts or ints below 128 make
    /// the whole message four bytes, header included.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyUserCountChangeModel
    {
        [Key(0)] public int RoomId { get; set; }
        [Key(1)] public short UserCount { get; set; }
        [Key(2)] public short SpectatorCount { get; set; }

        public static RummyUserCountChangeModel From(ParamObject o) => new()
        {
            RoomId = o.GetInt("roomId"),
            UserCount = o.GetShort("userCount"),
            SpectatorCount = o.GetShort("spectatorCount"),
        };
    }

    /// <summary>
    /// The counts in this message are text, which sets it apart from the two count messages that
    /// follow, where they are ints.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRummyOnlineTablesAndPlayerCountModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyRummyOnlineTablesAndPlayerCountModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// As a string, "12" takes three bytes, A2 31 32, where the int 12 would take one. The
        /// model keeps the text, so it measures the message as it was sent.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? NoOftables { get; set; }
            [Key(1)] public string? NoOfPlayers { get; set; }

            /// <summary>
            /// "noOftables" has a small t and "noOfPlayers" a capital P. The property NoOftables
            /// keeps the same unevenness, so the key can be read off from it.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                NoOftables = o.GetUtfString("noOftables"),
                NoOfPlayers = o.GetUtfString("noOfPlayers"),
            };
        }
    }

    /// <summary>
    /// Three counts for tables, users and tournaments in one object, each an int.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRummyActiveTblUserCountModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyRummyActiveTblUserCountModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Counts of 12, 300 and 0 are written as 93 0C CD 01 2C 00, six bytes. An int takes up to
        /// five bytes for larger values.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int OnlineTblCount { get; set; }
            [Key(1)] public int OnlineUserCount { get; set; }
            [Key(2)] public int OnlineTourCount { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                OnlineTblCount = o.GetInt("onlineTblCount"),
                OnlineUserCount = o.GetInt("onlineUserCount"),
                OnlineTourCount = o.GetInt("onlineTourCount"),
            };
        }
    }

    /// <summary>
    /// Asks for a single figure, which the active tables message also carries, there as the second
    /// of three.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyGetOnlineUserCountModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyGetOnlineUserCountModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// OnlineUserCount is in slot 0 here and in slot 1 of the active tables params. The key
        /// string is the same in both, so the reads look alike while the positions differ.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int OnlineUserCount { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                OnlineUserCount = o.GetInt("onlineUserCount"),
            };
        }
    }

    /// <summary>
    /// Announces one new room. It has the outer form of the join message and, like it, no command
    /// or room id of its own; the id is inside the room.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRoomAddedModel
    {
        [Key(0)] public RoomPart? Room { get; set; }

        public static RummyRoomAddedModel From(ParamObject o) => new()
        {
            Room = o.GetObject("room") is { } pRoom ? RoomPart.From(pRoom) : null,
        };

        /// <summary>
        /// Nine slots, header 99, against ten in the join message, where the users are added at the
        /// end. Code that handles both has to use the type, as the room classes aren't related.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// Reads no "users" entry. If a message had one, it would be ignored without an error,
            /// since From looks up named entries and doesn't go through all of them.
            /// </summary>
            public static RoomPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Gives slot 8 its one byte when the new room has a variables object.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }
    }

    /// <summary>
    /// Reports on the making of a table, with a flag and its name. The room itself is described by
    /// the room added message.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRummyRoomCreationModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyRummyRoomCreationModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// TableName is a single string here and an array in the two lobby list messages. A true
        /// flag with the name "T1" is written as 92 C3 A2 54 31.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool IsTblStatus { get; set; }
            [Key(1)] public string? TableName { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                IsTblStatus = o.GetBool("isTblStatus"),
                TableName = o.GetUtfString("tableName"),
            };
        }
    }

    /// <summary>
    /// A whole lobby in one message, stored by column: a table's name, fees and limits are found at
    /// one index in many arrays.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRummyLobbyListAutoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyRummyLobbyListAutoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Twenty-one slots, of which slots 2 to 20 are arrays. The header is DC 00 15, and with
        /// every array null the object is 24 bytes long.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int GameStatus { get; set; }
            [Key(1)] public bool DbResult { get; set; }
            [Key(2)] public string[]? GameNames { get; set; }
            [Key(3)] public string[]? TableName { get; set; }
            [Key(4)] public string[]? GameType { get; set; }
            [Key(5)] public string[]? GameFormat { get; set; }
            [Key(6)] public int[]? PoolType { get; set; }
            [Key(7)] public int[]? NoOfDeals { get; set; }
            [Key(8)] public string[]? DisplayName { get; set; }
            [Key(9)] public int[]? TableId { get; set; }
            [Key(10)] public int[]? MinPlayers { get; set; }
            [Key(11)] public int[]? MaxPlayers { get; set; }
            [Key(12)] public int[]? TotalUserJoin { get; set; }
            /// <summary>
            /// Each entry costs nine bytes as a double. Three tables make this column 28 bytes and
            /// twenty make it 183, as an array longer than 15 needs a three-byte header. Prize,
            /// BuyIn and PointValue grow in the same way.
            /// </summary>
            [Key(13)] public double[]? EntryFees { get; set; }
            [Key(14)] public double[]? Prize { get; set; }
            [Key(15)] public int[]? UserCount { get; set; }
            [Key(16)] public double[]? BuyIn { get; set; }
            [Key(17)] public string[]? GameBetting { get; set; }
            [Key(18)] public string[]? TrafficColor { get; set; }
            /// <summary>
            /// Differs from TotalUserJoin in slot 12 and UserCount in slot 15, which are int arrays
            /// as well. Their keys are "totalUser", "totalUserJoin" and "userCount", close enough
            /// that a mix-up would pass the compiler.
            /// </summary>
            [Key(19)] public int[]? TotalUser { get; set; }
            [Key(20)] public double[]? PointValue { get; set; }

            /// <summary>
            /// Copies column by column and never goes through the tables, so it doesn't notice
            /// columns of different lengths. A reader that builds rows has to bound its index by
            /// each array it uses.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                GameStatus = o.GetInt("gameStatus"),
                DbResult = o.GetBool("dbResult"),
                GameNames = o.GetUtfStringArray("gameNames"),
                TableName = o.GetUtfStringArray("tableName"),
                GameType = o.GetUtfStringArray("gameType"),
                GameFormat = o.GetUtfStringArray("gameFormat"),
                PoolType = o.GetIntArray("poolType"),
                NoOfDeals = o.GetIntArray("noOfDeals"),
                DisplayName = o.GetUtfStringArray("displayName"),
                TableId = o.GetIntArray("tableId"),
                MinPlayers = o.GetIntArray("minPlayers"),
                MaxPlayers = o.GetIntArray("maxPlayers"),
                TotalUserJoin = o.GetIntArray("totalUserJoin"),
                EntryFees = o.GetDoubleArray("entryFees"),
                Prize = o.GetDoubleArray("prize"),
                UserCount = o.GetIntArray("userCount"),
                BuyIn = o.GetDoubleArray("buyIn"),
                GameBetting = o.GetUtfStringArray("gameBetting"),
                TrafficColor = o.GetUtfStringArray("trafficColor"),
                TotalUser = o.GetIntArray("totalUser"),
                PointValue = o.GetDoubleArray("pointValue"),
            };
        }
    }

    /// <summary>
    /// An update to the lobby with four fields. Its arrays share names with the full list, but sit
    /// at other slots: TableName is 1 here and 3 there.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyRummyLobbyListTableAutoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyRummyLobbyListTableAutoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The status applies to the message as a whole, as a single string, while the other three
        /// slots are columns with an entry for each table.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? TableStatus { get; set; }
            [Key(1)] public string[]? TableName { get; set; }
            [Key(2)] public int[]? UserCount { get; set; }
            [Key(3)] public int[]? MaxPlayers { get; set; }

            /// <summary>
            /// UserCount is an int array in this message, not a short as in the room objects. The
            /// key "userCount" is the same, so the getter depends on which message is being read.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                TableStatus = o.GetUtfString("tableStatus"),
                TableName = o.GetUtfStringArray("tableName"),
                UserCount = o.GetIntArray("userCount"),
                MaxPlayers = o.GetIntArray("maxPlayers"),
            };
        }
    }

    /// <summary>
    /// Describes the table and everyone at it. The player columns come again in the players
    /// message, which lets that one be sent without the table's settings.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Twenty-nine slots with five single doubles: 72 bytes with nothing but nulls, zeros and
        /// false flags, made of 3 for the header, 24 single bytes and 45 for the amounts.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool IsTourTable { get; set; }
            /// <summary>
            /// An int, though it reads like a switch; its value is passed on without being reduced
            /// to true or false.
            /// </summary>
            [Key(1)] public int AutoSort { get; set; }
            [Key(2)] public string? GameName { get; set; }
            [Key(3)] public string? ParentSession { get; set; }
            [Key(4)] public string? RoundSession { get; set; }
            [Key(5)] public bool GameStarted { get; set; }
            [Key(6)] public bool DbResult { get; set; }
            [Key(7)] public string? GameType { get; set; }
            [Key(8)] public int MaxPlayers { get; set; }
            [Key(9)] public bool CardsDistributed { get; set; }
            /// <summary>
            /// The key is "maxBuyIn" with a capital I. Poker's info message has "maxBuyin", so the
            /// line can't be moved between the two games unchanged.
            /// </summary>
            [Key(10)] public double MaxBuyIn { get; set; }
            [Key(11)] public double MinBuyIn { get; set; }
            [Key(12)] public string? GameTableType { get; set; }
            [Key(13)] public double WinnerAmount { get; set; }
            [Key(14)] public double EntryFee { get; set; }
            [Key(15)] public int TotalDeals { get; set; }
            [Key(16)] public int PoolType { get; set; }
            [Key(17)] public double PointValue { get; set; }
            /// <summary>
            /// A single int in this game. Poker identifies the dealer by text, and TeenPatti's boot
            /// message has an int array.
            /// </summary>
            [Key(18)] public int WhoIsDealer { get; set; }
            /// <summary>
            /// From here to slot 28 the fields are player columns, in the same order as slots 1 to
            /// 10 of the players message: subtract 18 from the slot number here to get the one
            /// there.
            /// </summary>
            [Key(19)] public int[]? PlayersID { get; set; }
            [Key(20)] public bool[]? PlayerType { get; set; }
            [Key(21)] public string[]? PlayersName { get; set; }
            [Key(22)] public string[]? PlayersDisplayName { get; set; }
            [Key(23)] public double[]? PlayersBalance { get; set; }
            [Key(24)] public double[]? PlayersAmount { get; set; }
            /// <summary>
            /// Points are ints, whereas the balance and amount columns before them are doubles. A
            /// player's points below 128 take one byte, and each of the amounts takes nine.
            /// </summary>
            [Key(25)] public int[]? PlayersPoints { get; set; }
            [Key(26)] public string[]? PlayersAvtarUrl { get; set; }
            [Key(27)] public bool[]? IsPlayer { get; set; }
            [Key(28)] public string[]? FoldedPlayers { get; set; }

            /// <summary>
            /// Table values come first and player columns last, but that grouping is for the
            /// reader. MessagePack gathers the properties by Key, so a line moved within this block
            /// leaves the bytes unchanged.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                IsTourTable = o.GetBool("isTourTable"),
                AutoSort = o.GetInt("autoSort"),
                GameName = o.GetUtfString("gameName"),
                ParentSession = o.GetUtfString("parentSession"),
                RoundSession = o.GetUtfString("roundSession"),
                GameStarted = o.GetBool("gameStarted"),
                DbResult = o.GetBool("dbResult"),
                GameType = o.GetUtfString("gameType"),
                MaxPlayers = o.GetInt("maxPlayers"),
                CardsDistributed = o.GetBool("cardsDistributed"),
                MaxBuyIn = o.GetDouble("maxBuyIn"),
                MinBuyIn = o.GetDouble("minBuyIn"),
                GameTableType = o.GetUtfString("gameTableType"),
                WinnerAmount = o.GetDouble("winnerAmount"),
                EntryFee = o.GetDouble("entryFee"),
                TotalDeals = o.GetInt("totalDeals"),
                PoolType = o.GetInt("poolType"),
                PointValue = o.GetDouble("pointValue"),
                WhoIsDealer = o.GetInt("whoIsDealer"),
                PlayersID = o.GetIntArray("playersID"),
                PlayerType = o.GetBoolArray("playerType"),
                PlayersName = o.GetUtfStringArray("playersName"),
                PlayersDisplayName = o.GetUtfStringArray("playersDisplayName"),
                PlayersBalance = o.GetDoubleArray("playersBalance"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                PlayersPoints = o.GetIntArray("playersPoints"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                IsPlayer = o.GetBoolArray("isPlayer"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
            };
        }
    }

    /// <summary>
    /// Answers an attempt to sit down, with a status number and two flags. It has no message text,
    /// unlike the TeenPatti one.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyJoinInModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyJoinInModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The smallest form is four bytes, 93 00 C2 C2. GameStatus and Status are separate
        /// entries, an int and a bool.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int GameStatus { get; set; }
            [Key(1)] public bool Status { get; set; }
            [Key(2)] public bool LowBal { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                GameStatus = o.GetInt("gameStatus"),
                Status = o.GetBool("status"),
                LowBal = o.GetBool("lowBal"),
            };
        }
    }

    /// <summary>
    /// Sent for changes among the players. The status flag leads and MaxPlayers closes the list,
    /// with the player columns in between.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyPlayersInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyPlayersInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Twelve slots, header 9C. The columns in slots 1 to 10 are the ones also found in the
        /// info params; MaxPlayers is at 11 here and at 8 there.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Status { get; set; }
            [Key(1)] public int[]? PlayersID { get; set; }
            [Key(2)] public bool[]? PlayerType { get; set; }
            [Key(3)] public string[]? PlayersName { get; set; }
            [Key(4)] public string[]? PlayersDisplayName { get; set; }
            [Key(5)] public double[]? PlayersBalance { get; set; }
            [Key(6)] public double[]? PlayersAmount { get; set; }
            [Key(7)] public int[]? PlayersPoints { get; set; }
            [Key(8)] public string[]? PlayersAvtarUrl { get; set; }
            /// <summary>
            /// A second array of flags next to PlayerType in slot 2. They come from "isPlayer" and
            /// "playerType", and as both are bool arrays the compiler can't tell if they are
            /// exchanged.
            /// </summary>
            [Key(9)] public bool[]? IsPlayer { get; set; }
            [Key(10)] public string[]? FoldedPlayers { get; set; }
            [Key(11)] public int MaxPlayers { get; set; }

            /// <summary>
            /// PlayersName and PlayersDisplayName are both kept, from two keys, so the model
            /// doesn't fall back from one to the other when one is null.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Status = o.GetBool("status"),
                PlayersID = o.GetIntArray("playersID"),
                PlayerType = o.GetBoolArray("playerType"),
                PlayersName = o.GetUtfStringArray("playersName"),
                PlayersDisplayName = o.GetUtfStringArray("playersDisplayName"),
                PlayersBalance = o.GetDoubleArray("playersBalance"),
                PlayersAmount = o.GetDoubleArray("playersAmount"),
                PlayersPoints = o.GetIntArray("playersPoints"),
                PlayersAvtarUrl = o.GetUtfStringArray("playersAvtarUrl"),
                IsPlayer = o.GetBoolArray("isPlayer"),
                FoldedPlayers = o.GetUtfStringArray("foldedPlayers"),
                MaxPlayers = o.GetInt("maxPlayers"),
            };
        }
    }

    /// <summary>
    /// Has a timer and a text, in contrast to TeenPatti's single number under the same message
    /// name.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyWaitStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyWaitStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Timer 10 with the text "ok" is written as 92 0A A2 6F 6B. The text is read with
        /// GetUtfString because "wait" is a string in this game.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int Timer { get; set; }
            [Key(1)] public string? Wait { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Timer = o.GetInt("timer"),
                Wait = o.GetUtfString("wait"),
            };
        }
    }

    /// <summary>
    /// Selected by "Rummy/session", in small letters like the other two session kinds. It has two
    /// ids, of different types.
    /// </summary>
    [MessagePackObject]
    public sealed class RummySessionModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummySessionModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// SessionId is a long and CurrentMainSessionId a string. The id 5000000000 is too large
        /// for four bytes and takes nine; the same digits as a string would take eleven.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public long SessionId { get; set; }
            [Key(1)] public string? CurrentMainSessionId { get; set; }

            /// <summary>
            /// GetLong is needed for the first id: reading it as an int would cap it at 2147483647.
            /// The second is copied as text and isn't compared with the first.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                SessionId = o.GetLong("sessionId"),
                CurrentMainSessionId = o.GetUtfString("currentMainSessionId"),
            };
        }
    }

    /// <summary>
    /// Shows the cards that decide who begins, together with the name of that player.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyBettingCardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyBettingCardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Two arrays and two single strings. The first player is given by name, so no index into
        /// PlayersName is stored.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string[]? PlayersName { get; set; }
            [Key(1)] public int[]? Cards { get; set; }
            [Key(2)] public string? FirstBettingPlayer { get; set; }
            /// <summary>
            /// One string in this message, although the name is plural and the info and players
            /// messages have an array under the same key. GetUtfString in From is what matches it.
            /// </summary>
            [Key(3)] public string? PlayersDisplayName { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                PlayersName = o.GetUtfStringArray("playersName"),
                Cards = o.GetIntArray("cards"),
                FirstBettingPlayer = o.GetUtfString("firstBettingPlayer"),
                PlayersDisplayName = o.GetUtfString("playersDisplayName"),
            };
        }
    }

    /// <summary>
    /// Tells who deals, apart from the table information, which has the same number in its slot 18.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyGameDealerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyGameDealerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// One int, so two bytes for a value below 128: a dealer of 3 is written as 91 03. There is
        /// no value set aside here for a table without a dealer.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int WhoIsDealer { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                WhoIsDealer = o.GetInt("whoIsDealer"),
            };
        }
    }

    /// <summary>
    /// Gives the joker and the open deck together. Later changes to the open deck have a message of
    /// their own, with the same array.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyJokerCardInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyJokerCardInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Joker 5 with an open deck of one card, 9, is written as 92 05 91 09. The joker is a bare
        /// int and the deck an array, even when it has a single card.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int JokerCard { get; set; }
            [Key(1)] public int[]? OpenDeck { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                JokerCard = o.GetInt("jokerCard"),
                OpenDeck = o.GetIntArray("openDeck"),
            };
        }
    }

    /// <summary>
    /// Holds cards without a player name, unlike the TeenPatti and Poker messages of this name,
    /// which say whose cards they are.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyPlayerCardsModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyPlayerCardsModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Cards are ints here and strings in the other two games. Thirteen cards numbered below
        /// 128 take 15 bytes: 91, 9D and one byte each.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? Cards { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Cards = o.GetIntArray("cards"),
            };
        }
    }

    /// <summary>
    /// A list of tournaments stored by column, like the lobby list, but without a flag or status
    /// for the message as a whole.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyGetTournamentStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyGetTournamentStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// All eighteen slots are arrays, so with every one null the object is 21 bytes: DC 00 12
        /// and eighteen times C0.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? TournamentId { get; set; }
            [Key(1)] public string[]? TourName { get; set; }
            [Key(2)] public string[]? TourImage { get; set; }
            [Key(3)] public double[]? EntryFees { get; set; }
            [Key(4)] public double[]? Prize { get; set; }
            [Key(5)] public int[]? MaxEntry { get; set; }
            /// <summary>
            /// Text for each tournament. In other Rummy messages "status" is a flag, so this one is
            /// read with GetUtfStringArray and not GetBool.
            /// </summary>
            [Key(6)] public string[]? Status { get; set; }
            [Key(7)] public string[]? GameFormat { get; set; }
            [Key(8)] public int[]? NoDeals { get; set; }
            [Key(9)] public int[]? PoolType { get; set; }
            [Key(10)] public double[]? PointValue { get; set; }
            [Key(11)] public int[]? TourRegisterplrCount { get; set; }
            /// <summary>
            /// This and the next two slots hold dates as strings. They are not parsed, so sorting
            /// or comparing them depends on the format the message uses.
            /// </summary>
            [Key(12)] public string[]? TourStartdate { get; set; }
            [Key(13)] public string[]? RegStartdate { get; set; }
            [Key(14)] public string[]? RegEnddate { get; set; }
            [Key(15)] public int[]? TableSize { get; set; }
            [Key(16)] public double[]? TourChips { get; set; }
            [Key(17)] public double[]? PrizePool { get; set; }

            /// <summary>
            /// Most keys here have underscores. "tourRegisterplrCount" is in mixed case, and
            /// "prize" and "status" are single words. EntryFees comes from "entry_fees" here and
            /// from "entryFees" in the lobby list.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                TournamentId = o.GetIntArray("tournament_id"),
                TourName = o.GetUtfStringArray("tour_name"),
                TourImage = o.GetUtfStringArray("tour_image"),
                EntryFees = o.GetDoubleArray("entry_fees"),
                Prize = o.GetDoubleArray("prize"),
                MaxEntry = o.GetIntArray("max_entry"),
                Status = o.GetUtfStringArray("status"),
                GameFormat = o.GetUtfStringArray("game_format"),
                NoDeals = o.GetIntArray("no_deals"),
                PoolType = o.GetIntArray("pool_type"),
                PointValue = o.GetDoubleArray("point_value"),
                TourRegisterplrCount = o.GetIntArray("tourRegisterplrCount"),
                TourStartdate = o.GetUtfStringArray("tour_startdate"),
                RegStartdate = o.GetUtfStringArray("reg_startdate"),
                RegEnddate = o.GetUtfStringArray("reg_enddate"),
                TableSize = o.GetIntArray("table_size"),
                TourChips = o.GetDoubleArray("tour_chips"),
                PrizePool = o.GetDoubleArray("prize_pool"),
            };
        }
    }

    /// <summary>
    /// Names the player on turn and the timing, with nothing on the allowed moves. Its three fields
    /// open the TeenPatti turn params as well.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyTurnStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyTurnStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The name "a" with a counter of 5 and a timer of 30 is written as 93 A1 61 05 1E. Counter
        /// and timer are both ints, so the order of the keys is all that separates them in the
        /// output.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? WhoseTurn { get; set; }
            [Key(1)] public int Counter { get; set; }
            [Key(2)] public int BettingTimer { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                WhoseTurn = o.GetUtfString("whoseTurn"),
                Counter = o.GetInt("counter"),
                BettingTimer = o.GetInt("bettingTimer"),
            };
        }
    }

    /// <summary>
    /// Tells who took a card, which one, and from which pile.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyPickCardModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyPickCardModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// FromOpenDeck is a flag and Card a number, both always written. The model has no null for
        /// Card, so it can't show by itself that a card is hidden from other players.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? PlayerName { get; set; }
            [Key(1)] public bool PickStatus { get; set; }
            [Key(2)] public int Card { get; set; }
            [Key(3)] public bool FromOpenDeck { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                PlayerName = o.GetUtfString("playerName"),
                PickStatus = o.GetBool("pickStatus"),
                Card = o.GetInt("card"),
                FromOpenDeck = o.GetBool("fromOpenDeck"),
            };
        }
    }

    /// <summary>
    /// Sends the open deck by itself. It reads the same key, "openDeck", as the joker message,
    /// where the array is in slot 1 and not 0.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyOpenDeckModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyOpenDeckModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// An empty deck is written as 91 90 and a missing one as 91 C0, so the two states remain
        /// distinct after serialising.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int[]? OpenDeck { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                OpenDeck = o.GetIntArray("openDeck"),
            };
        }
    }

    /// <summary>
    /// The counterpart of the pick message, with a status flag, a name and a number for the card.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyDiscardCardModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyDiscardCardModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The number comes from "cardIndex" and not from "card" as in the pick message. The status
        /// is in slot 0 here and in slot 1 there, so the two params parts are laid out differently
        /// despite their likeness.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool DiscardingStatus { get; set; }
            [Key(1)] public string? PlayerName { get; set; }
            [Key(2)] public int CardIndex { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                DiscardingStatus = o.GetBool("discardingStatus"),
                PlayerName = o.GetUtfString("playerName"),
                CardIndex = o.GetInt("cardIndex"),
            };
        }
    }

    /// <summary>
    /// A turn message for declaring. It names the player twice, by name and by display name, and
    /// has its own timer field.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyDeclareTurnStatusModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyDeclareTurnStatusModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The timer key is "declareTimer", where the normal turn has "bettingTimer", and the
        /// player is under "playerName" and not "whoseTurn". Counter is the one key the two have in
        /// common.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? PlayerName { get; set; }
            [Key(1)] public string? PlayersDisplayName { get; set; }
            [Key(2)] public int Counter { get; set; }
            [Key(3)] public int DeclareTimer { get; set; }

            /// <summary>
            /// PlayersDisplayName is read as a single string, as in the betting cards message and
            /// unlike the players message, where it is an array.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                PlayerName = o.GetUtfString("playerName"),
                PlayersDisplayName = o.GetUtfString("playersDisplayName"),
                Counter = o.GetInt("counter"),
                DeclareTimer = o.GetInt("declareTimer"),
            };
        }
    }

    /// <summary>
    /// Holds a declared hand, split into groups of cards, with a flag for whether it won.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyDeclareModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyDeclareModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The groups are six separate fields and not an array of arrays, so a seventh would need a
        /// new key, property and read. Unused groups cost one byte each, as nil or as an empty
        /// array.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool IsWinner { get; set; }
            [Key(1)] public string? PlayerName { get; set; }
            [Key(2)] public int[]? Group1 { get; set; }
            [Key(3)] public int[]? Group2 { get; set; }
            [Key(4)] public int[]? Group3 { get; set; }
            [Key(5)] public int[]? Group4 { get; set; }
            [Key(6)] public int[]? Group5 { get; set; }
            [Key(7)] public int[]? Group6 { get; set; }

            /// <summary>
            /// IsWinner is taken from the message. The groups are not checked for valid sets or
            /// counted, so the flag and the cards are independent values as far as this model goes.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                IsWinner = o.GetBool("isWinner"),
                PlayerName = o.GetUtfString("playerName"),
                Group1 = o.GetIntArray("group1"),
                Group2 = o.GetIntArray("group2"),
                Group3 = o.GetIntArray("group3"),
                Group4 = o.GetIntArray("group4"),
                Group5 = o.GetIntArray("group5"),
                Group6 = o.GetIntArray("group6"),
            };
        }
    }

    /// <summary>
    /// One winner, as a single name and amount, where the other two card games have arrays of
    /// winners.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyWinnerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyWinnerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Seven slots: with nulls, zeros and a false flag it takes 16 bytes, 1 for the header, 9
        /// for the amount and 6 for the others.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? WinnerPlayer { get; set; }
            [Key(1)] public double WinAmount { get; set; }
            [Key(2)] public int Delay { get; set; }
            [Key(3)] public bool PopUpShow { get; set; }
            [Key(4)] public string[]? PlayersName { get; set; }
            [Key(5)] public string[]? CardPlayerName { get; set; }
            /// <summary>
            /// Cards are strings in this message, though the player's own cards arrive as ints. The
            /// separate list CardPlayerName goes with them, and neither list is checked against the
            /// other.
            /// </summary>
            [Key(6)] public string[]? PlayerCards { get; set; }

            /// <summary>
            /// Delay and PopUpShow are carried along as plain data; nothing in the conversion waits
            /// or reacts to them.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                WinnerPlayer = o.GetUtfString("winnerPlayer"),
                WinAmount = o.GetDouble("winAmount"),
                Delay = o.GetInt("delay"),
                PopUpShow = o.GetBool("popUpShow"),
                PlayersName = o.GetUtfStringArray("playersName"),
                CardPlayerName = o.GetUtfStringArray("cardPlayerName"),
                PlayerCards = o.GetUtfStringArray("playerCards"),
            };
        }
    }

    /// <summary>
    /// The detailed result of a game, in columns, where the winner message has a summary. The
    /// players are listed by id, name and display name.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyWinnerInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyWinnerInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// One flag and twelve arrays, header 9D. With every array null it takes 14 bytes, and the
        /// three columns of doubles add nine bytes for each player.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool DbResult { get; set; }
            [Key(1)] public int[]? UserId { get; set; }
            [Key(2)] public string[]? UserName { get; set; }
            [Key(3)] public string[]? PlayersDisplayName { get; set; }
            /// <summary>
            /// Session ids are strings here, in an array. The session message has the same key
            /// "sessionId" as a long, so comparing the two means converting one of them.
            /// </summary>
            [Key(4)] public string[]? SessionId { get; set; }
            [Key(5)] public string[]? RoundId { get; set; }
            [Key(6)] public string[]? Cards { get; set; }
            [Key(7)] public string[]? JokerCards { get; set; }
            [Key(8)] public string[]? GameType { get; set; }
            [Key(9)] public string[]? DropReason { get; set; }
            /// <summary>
            /// Scores are doubles, although the points in the players message are ints. The value
            /// is stored without rounding.
            /// </summary>
            [Key(10)] public double[]? GameScore { get; set; }
            [Key(11)] public double[]? DropAmount { get; set; }
            [Key(12)] public double[]? TotalScore { get; set; }

            /// <summary>
            /// The last four keys have underscores, "drop_reason", "game_score", "drop_amount" and
            /// "total_score", and those before them are in camel case.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                DbResult = o.GetBool("dbResult"),
                UserId = o.GetIntArray("userId"),
                UserName = o.GetUtfStringArray("userName"),
                PlayersDisplayName = o.GetUtfStringArray("playersDisplayName"),
                SessionId = o.GetUtfStringArray("sessionId"),
                RoundId = o.GetUtfStringArray("roundId"),
                Cards = o.GetUtfStringArray("cards"),
                JokerCards = o.GetUtfStringArray("jokerCards"),
                GameType = o.GetUtfStringArray("gameType"),
                DropReason = o.GetUtfStringArray("drop_reason"),
                GameScore = o.GetDoubleArray("game_score"),
                DropAmount = o.GetDoubleArray("drop_amount"),
                TotalScore = o.GetDoubleArray("total_score"),
            };
        }
    }

    /// <summary>
    /// A refusal with its reason. The amounts needed for a top-up are in the TopUpBalance message
    /// and not here.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyInsufficientBalanceModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyInsufficientBalanceModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// A false status with a null text is written as 92 C2 C0. The text isn't replaced by a
        /// default, so showing something for a null is up to the reader.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Status { get; set; }
            [Key(1)] public string? Message { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Status = o.GetBool("status"),
                Message = o.GetUtfString("message"),
            };
        }
    }

    /// <summary>
    /// Offers a top-up with the user's amount and the limits. The result of it comes in a separate
    /// update message.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyTopUpBalanceModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyTopUpBalanceModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Three doubles and three other slots: 31 bytes with a null message. Three amounts of the
        /// same type follow one another in slots 3 to 5, so a swap of their keys would go unnoticed
        /// by the compiler.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool AuthenticationStatus { get; set; }
            [Key(1)] public string? Message { get; set; }
            [Key(2)] public bool LowBal { get; set; }
            [Key(3)] public double UserAmount { get; set; }
            [Key(4)] public double MinAmount { get; set; }
            [Key(5)] public double MaxAmount { get; set; }

            /// <summary>
            /// The limits are copied without checking that MinAmount is below MaxAmount or that
            /// UserAmount lies between them.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                AuthenticationStatus = o.GetBool("authenticationStatus"),
                Message = o.GetUtfString("message"),
                LowBal = o.GetBool("lowBal"),
                UserAmount = o.GetDouble("userAmount"),
                MinAmount = o.GetDouble("minAmount"),
                MaxAmount = o.GetDouble("maxAmount"),
            };
        }
    }

    /// <summary>
    /// Closes the top-up exchange with a flag and the new balance.
    /// </summary>
    [MessagePackObject]
    public sealed class RummyTopUpBalanceUpdateModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static RummyTopUpBalanceUpdateModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// UpdatedBalance is an int here, while the top-up offer has its amounts as doubles. A true
        /// result with a balance of 500 is written as 92 C3 CD 01 F4.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool Result { get; set; }
            [Key(1)] public int UpdatedBalance { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                Result = o.GetBool("result"),
                UpdatedBalance = o.GetInt("updatedBalance"),
            };
        }
    }

    /// <summary>
    /// First of the Sicbo models, again with the one-string handshake found in each of the four
    /// games.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboHandshakeModel
    {
        [Key(0)] public string? Version { get; set; }

        public static SicboHandshakeModel From(ParamObject o) => new()
        {
            Version = o.GetUtfString("version"),
        };
    }

    /// <summary>
    /// Repeats the login layout for this game. As each game's model is complete in itself, a new
    /// login field means an added key and read in each game whose messages have it.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboLoginModel
    {
        [Key(0)] public string? Zone { get; set; }
        [Key(1)] public UserPart? User { get; set; }
        [Key(2)] public RoomsPart[]? Rooms { get; set; }
        [Key(3)] public ParamsPart? Params { get; set; }

        /// <summary>
        /// A login without a user object still gives a model: User is null, slot 1 is written as
        /// C0, and the rooms behind it keep their position.
        /// </summary>
        public static SicboLoginModel From(ParamObject o) => new()
        {
            Zone = o.GetUtfString("zone"),
            User = o.GetObject("user") is { } pUser ? UserPart.From(pUser) : null,
            Rooms = o.GetObjectArray("rooms") is { } aRooms ? Array.ConvertAll(aRooms, RoomsPart.From) : null,
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
        };

        /// <summary>
        /// The name is the one slot that varies much in size. Strings are written as UTF-8, so a
        /// name with accented letters takes more bytes than it has characters.
        /// </summary>
        [MessagePackObject]
        public sealed class UserPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public short PlayerId { get; set; }
            [Key(3)] public VariablesPart? Variables { get; set; }

            public static UserPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                PlayerId = o.GetShort("playerId"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Can be present or absent but never filled, as far as this model goes. A reader can
            /// draw no conclusion about the variables' contents from it.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// IsGame is a bool between the strings and the counts, written as C3 or C2 in slot 3. The
        /// counts after it are shorts, which hold at most 32767.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomsPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }

            /// <summary>
            /// Sets every property in one initialiser, so no half-filled room is visible to other
            /// code if a getter throws: the exception leaves before the object is returned.
            /// </summary>
            public static RoomsPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
            };

            /// <summary>
            /// Filled for each room that has a variables object, and left out, as nil, for one that
            /// hasn't.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }
        }

        /// <summary>
        /// Empty, as in the other games' logins, with the slot kept so that the login array has
        /// four entries.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }

    /// <summary>
    /// Same outer form as the other join messages. The users in the room are two levels down, at
    /// Room and then Users.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboJoinRoomModel
    {
        [Key(0)] public RoomPart? Room { get; set; }

        public static SicboJoinRoomModel From(ParamObject o) => new()
        {
            Room = o.GetObject("room") is { } pRoom ? RoomPart.From(pRoom) : null,
        };

        /// <summary>
        /// With null strings, objects and users the room is 11 bytes. The users are what makes a
        /// full room large, since each adds an array with a name of its own.
        /// </summary>
        [MessagePackObject]
        public sealed class RoomPart
        {
            [Key(0)] public int Id { get; set; }
            [Key(1)] public string? Name { get; set; }
            [Key(2)] public string? GroupId { get; set; }
            [Key(3)] public bool IsGame { get; set; }
            [Key(4)] public short MaxUsers { get; set; }
            [Key(5)] public short MaxSpectators { get; set; }
            [Key(6)] public short UserCount { get; set; }
            [Key(7)] public short SpectatorCount { get; set; }
            [Key(8)] public VariablesPart? Variables { get; set; }
            [Key(9)] public UsersPart[]? Users { get; set; }

            /// <summary>
            /// A null users entry skips Array.ConvertAll, which throws on a null array. The test is
            /// therefore needed and not just a matter of style.
            /// </summary>
            public static RoomPart From(ParamObject o) => new()
            {
                Id = o.GetInt("id"),
                Name = o.GetUtfString("name"),
                GroupId = o.GetUtfString("groupId"),
                IsGame = o.GetBool("isGame"),
                MaxUsers = o.GetShort("maxUsers"),
                MaxSpectators = o.GetShort("maxSpectators"),
                UserCount = o.GetShort("userCount"),
                SpectatorCount = o.GetShort("spectatorCount"),
                Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                Users = o.GetObjectArray("users") is { } aUsers ? Array.ConvertAll(aUsers, UsersPart.From) : null,
            };

            /// <summary>
            /// The room's own variables, slot 8. It is declared beside UsersPart and not shared
            /// with it.
            /// </summary>
            [MessagePackObject]
            public sealed class VariablesPart
            {

                public static VariablesPart From(ParamObject o) => new()
                {
                };
            }

            /// <summary>
            /// Appears as elements of the Users array, so the order of users in the message is also
            /// their order in the output.
            /// </summary>
            [MessagePackObject]
            public sealed class UsersPart
            {
                [Key(0)] public int Id { get; set; }
                [Key(1)] public string? Name { get; set; }
                [Key(2)] public short PlayerId { get; set; }
                [Key(3)] public VariablesPart? Variables { get; set; }

                /// <summary>
                /// PlayerId is read with GetShort and Id with GetInt, the same pair of types as in
                /// the login's user.
                /// </summary>
                public static UsersPart From(ParamObject o) => new()
                {
                    Id = o.GetInt("id"),
                    Name = o.GetUtfString("name"),
                    PlayerId = o.GetShort("playerId"),
                    Variables = o.GetObject("variables") is { } pVariables ? VariablesPart.From(pVariables) : null,
                };

                /// <summary>
                /// An instance for every user with a variables object, each written as the byte 90.
                /// </summary>
                [MessagePackObject]
                public sealed class VariablesPart
                {

                    public static VariablesPart From(ParamObject o) => new()
                    {
                    };
                }
            }
        }
    }

    /// <summary>
    /// Updates the counts for a room named by id. The id is in slot 0, while in the enveloped
    /// messages it is in slot 2.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboUserCountChangeModel
    {
        [Key(0)] public int RoomId { get; set; }
        [Key(1)] public short UserCount { get; set; }
        [Key(2)] public short SpectatorCount { get; set; }

        public static SicboUserCountChangeModel From(ParamObject o) => new()
        {
            RoomId = o.GetInt("roomId"),
            UserCount = o.GetShort("userCount"),
            SpectatorCount = o.GetShort("spectatorCount"),
        };
    }

    /// <summary>
    /// The table information for this game is just the chips on offer, so the model is much smaller
    /// than the info models of the card games.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboInfoModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static SicboInfoModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The chips are doubles and the default chip is a string. Chips of 10 and 50 take 19
        /// bytes, and the default "10" takes three.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public double[]? Chips { get; set; }
            [Key(1)] public string? DefaultChip { get; set; }

            /// <summary>
            /// DefaultChip isn't looked up in Chips. Matching the two means turning the text into a
            /// number, which is left to the reader.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                Chips = o.GetDoubleArray("chips"),
                DefaultChip = o.GetUtfString("defaultChip"),
            };
        }
    }

    /// <summary>
    /// Describes the running session and its timing. The params object has the session id under two
    /// keys.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboCurrentGameSessionModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static SicboCurrentGameSessionModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Nine slots, with no doubles or arrays, so the smallest form is ten bytes and the size in
        /// practice is set by the five strings.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public int GameMaintain { get; set; }
            [Key(1)] public bool DbResult { get; set; }
            [Key(2)] public string? Message { get; set; }
            [Key(3)] public string? SessionId { get; set; }
            /// <summary>
            /// This time and the server's in the next slot are strings, while SessionCreationOn and
            /// BetPlacedTime are ints. The two forms are kept side by side, with no conversion
            /// between them.
            /// </summary>
            [Key(4)] public string? SessionCreationTime { get; set; }
            [Key(5)] public string? ServerCurrentTime { get; set; }
            [Key(6)] public int SessionCreationOn { get; set; }
            [Key(7)] public int BetPlacedTime { get; set; }
            /// <summary>
            /// The message has both "session_id" and "sessionId", and both turn into the name
            /// SessionId. The underscore at the end keeps the second property apart from the one in
            /// slot 3, since a class can't have two members of one name.
            /// </summary>
            [Key(8)] public string? SessionId_ { get; set; }

            /// <summary>
            /// The two session lookups look alike: "session_id" goes to SessionId and "sessionId"
            /// to SessionId_. Both are strings, so exchanging them would compile and swap slots 3
            /// and 8.
            /// </summary>
            public static ParamsPart From(ParamObject o) => new()
            {
                GameMaintain = o.GetInt("gameMaintain"),
                DbResult = o.GetBool("dbResult"),
                Message = o.GetUtfString("message"),
                SessionId = o.GetUtfString("session_id"),
                SessionCreationTime = o.GetUtfString("sessionCreationTime"),
                ServerCurrentTime = o.GetUtfString("serverCurrentTime"),
                SessionCreationOn = o.GetInt("sessionCreationOn"),
                BetPlacedTime = o.GetInt("betPlacedTime"),
                SessionId_ = o.GetUtfString("sessionId"),
            };
        }
    }

    /// <summary>
    /// Gives the number drawn. Whether a given player won is a separate message.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboWinningNumberModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static SicboWinningNumberModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// The number is text: "7" is written as 91 A1 37, where an int would give 91 07. Leading
        /// zeros or several numbers in one string would be kept.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public string? WinNumber { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                WinNumber = o.GetUtfString("winNumber"),
            };
        }
    }

    /// <summary>
    /// Far smaller than the winner messages of the card games: it has a flag and no names or
    /// amounts.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboWinnerModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static SicboWinnerModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Two bytes for either outcome, 91 C3 for true and 91 C2 for false.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {
            [Key(0)] public bool IsWinner { get; set; }

            public static ParamsPart From(ParamObject o) => new()
            {
                IsWinner = o.GetBool("isWinner"),
            };
        }
    }

    /// <summary>
    /// The end of a game as a plain signal, built like Poker's BettingRoundIsOver message: a
    /// command, an empty params object and the room id.
    /// </summary>
    [MessagePackObject]
    public sealed class SicboGameOverModel
    {
        [Key(0)] public string? Cmd { get; set; }
        [Key(1)] public ParamsPart? Params { get; set; }
        [Key(2)] public int RoomId { get; set; }

        public static SicboGameOverModel From(ParamObject o) => new()
        {
            Cmd = o.GetUtfString("cmd"),
            Params = o.GetObject("params") is { } pParams ? ParamsPart.From(pParams) : null,
            RoomId = o.GetInt("roomId"),
        };

        /// <summary>
        /// Present params are written as 90 and missing ones as C0, so the message has the same
        /// length in both cases and differs in that one byte.
        /// </summary>
        [MessagePackObject]
        public sealed class ParamsPart
        {

            public static ParamsPart From(ParamObject o) => new()
            {
            };
        }
    }
}
