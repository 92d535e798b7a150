using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Net.Push;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Cards;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Table = Client.Games.Cards.Baccarat.GameUI;

namespace Client.Games.Cards.DragonTiger;

/// <summary>
/// The older Dragon Tiger form on the Baccarat classic table: it enters the Dragon Tiger zone and
/// the room the lobby was given, and handles the form's messages. "Info" gives the limits and the
/// chip row; each "CardResponse" deals its card through the classic table's dealer (the dragon's to
/// the player-side slot, the tiger's to the banker-side one); "winnerResponse" stores the result,
/// the win and the balance, and the classic winner display shows the hand once. It also carries the
/// maintenance, news and stuck-game popups.
/// </summary>
public sealed class DragonTigerAutoResponse : Component
{
    public const string LoadingKey = "DragonTigerClassic", JoinFailedText = GameUI.JoinFailedText, DealFailedText = GameUI.BetFailedText;
    /// <summary>Seconds a failed entry waits with its toast before the lobby.</summary>
    public const float JoinFailedLobbyAfter = GameUI.JoinFailedLobbyAfter;

    public static DragonTigerAutoResponse? instance_;
    /// <summary>1 after a maintenance notice: the popup's OK then leaves the application.</summary>
    public static int maintaince;
    /// <summary>1 while a news popup is open.</summary>
    public static int PoPuP;

    /// <summary>The chip texts of the last "Info".</summary>
    public static class GameChips
    {
        public static string[] gameChips = [];
    }

    static DragonTigerAutoResponse() => StaticResets.Register(typeof(DragonTigerAutoResponse).FullName!, () =>
    {
        instance_ = null;
        maintaince = PoPuP = 0;
        GameChips.gameChips = [];
    });

    public DragonTigerClassicTable? table;
    public Node? gameStuck;
    public Text? gameStuckMsg;
    /// <summary>1: the popup's OK leads to the scene key "shanlobby".</summary>
    public int invalid;
    public Node? gameCoinParent;
    /// <summary>Builds one chip item into the row (the scene's template).</summary>
    public Func<Node, int, string, DragonTigerCoins>? gameCoinItem;

    /// <summary>Pair routines the card pushes started that have not ended.</summary>
    private int _dealing;
    private bool _winnerCame, _winnerShown;
    /// <summary>The server took the hand's stake and its winner has not come yet.</summary>
    private bool _handTaken;
    private bool _left;

    public override void Awake()
    {
        instance_ = this;
        if (table != null)
        {
            table.WinnerDue = WinnerDue;
            table.LimitWords = ("MIN: ", "MAX: ");
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void OnEnable()
    {
        foreach (var cmd in new[] { DragonTigerWire.CardResponse, DragonTigerWire.GameStuck, DragonTigerWire.GameMaintinance, DragonTigerWire.Info,
                     BaccaratWire.GetUserDetails, DragonTigerWire.GetNewsPopup, DragonTigerWire.WinnerResponse })
        {
            var name = cmd;
            SFS.On(this, name, (p, room) => OnExtensionResponseRecieved(name, p, room));
        }
        _left = false;
        EnterTable();
    }

    public override void OnDisable()
    {
        // The classic table asks for the user details again only once the form is back in its room.
        if (table != null) table.inRoom = false;
    }

    // ------------------------------------------------------------ entry

    private void EnterTable()
    {
        GameStatics.CurrentZone = GameStatics.DragonTiger;
        if (!SFS.connectedToServer)
        {
            Log.Info("Dragon Tiger classic: not connected; the table waits for the connection.");
            return;
        }
        LoadingIndicator.instance?.AddProccess(LoadingKey, LoadingIndicator.Hidden);
        SFS.SwitchZone(GameStatics.DragonTiger, () =>
        {
            if (IsDestroyed) return;
            SFS.JoinRoom(GameStatics.GameTableName, _ =>
            {
                if (IsDestroyed || table == null) return;
                table.inRoom = true;
                table.RequestUserDetails();
            }, e => EntryFailed("errror : " + e));
        }, e => EntryFailed("errror : " + e));
    }

    /// <summary>A failed zone switch or join: a toast, and the lobby after a moment.</summary>
    private void EntryFailed(string why)
    {
        Log.Warning("Dragon Tiger classic: " + why);
        if (IsDestroyed) return;
        LoadingIndicator.instance?.RemoveProccess(LoadingKey);
        MessageManager.instance?.ShowToastMessage(JoinFailedText);
        Delayed.Function(() =>
        {
            if (IsDestroyed || _left) return;
            _left = true;
            SceneKey.Open(SceneKey.Lobby);
        }, JoinFailedLobbyAfter);
    }

    // ------------------------------------------------------------ the dispatcher

    public void OnExtensionResponseRecieved(string? cmd, ParamObject? p, RoomInfo? room = null)
    {
        if (cmd == null || p == null) return;
        switch (cmd)
        {
            case DragonTigerWire.CardResponse:
                if (p.GetParamType(DragonTigerWire.Status) == ParamType.Bool && p.GetBool(DragonTigerWire.Status)) CardResponse(p);
                break;
            case DragonTigerWire.GameStuck:
                if (gameStuckMsg != null) gameStuckMsg.Value = p.GetUtfString("gameStuckMsg") ?? "";
                gameStuck?.SetActive(true);
                break;
            case DragonTigerWire.GameMaintinance:
                if (p.GetParamType(BaccaratWire.IsGameMaintinance) != ParamType.Bool || !p.GetBool(BaccaratWire.IsGameMaintinance)) break;
                LoadingIndicator.instance?.RemoveAll();
                Popup.Show("Maintenance", p.GetUtfString(BaccaratWire.GameMaintinanceStatus) ?? "", "OK", OkBtn);
                maintaince = 1;
                PoPuP = 0;
                break;
            case DragonTigerWire.Info: Info(p); break;
            case BaccaratWire.GetUserDetails:
                if (p.GetParamType(BaccaratWire.DbResult) != ParamType.Bool || p.GetBool(BaccaratWire.DbResult)) break;
                if (p.GetParamType(BaccaratWire.GameStatus) != ParamType.Int || p.GetInt(BaccaratWire.GameStatus) != 1) break;
                CommonAutoResponse.maintaince = 1;
                LoadingIndicator.instance?.RemoveAll();
                Popup.Show("Maintenance!", p.GetUtfString(BaccaratWire.Message) ?? "", "OK", OkBtn);
                break;
            case DragonTigerWire.GetNewsPopup:
                if (p.GetParamType(BaccaratWire.DbResult) != ParamType.Bool || !p.GetBool(BaccaratWire.DbResult) || GameStatics.popupShown == 1) break;
                Popup.Show("Announcement", p.GetUtfString(BaccaratWire.Message) ?? "", "OK", OkBtn);
                maintaince = 0;
                PoPuP = 1;
                GameStatics.popupShown = 1;
                break;
            case DragonTigerWire.WinnerResponse: Winner(p); break;
        }
    }

    // ------------------------------------------------------------ limits and chips

    private void Info(ParamObject p)
    {
        LoadingIndicator.instance?.RemoveProccess(LoadingKey);
        if (p.GetParamType(DragonTigerWire.GameChips) == ParamType.UtfStringArray) GameChips.gameChips = p.GetUtfStringArray(DragonTigerWire.GameChips) ?? [];
        else Log.Warning("Dragon Tiger classic: \"Info\" carries no chip list; the chips stay.");
        if (TryDouble(p, DragonTigerWire.MinBet, out var min) && TryDouble(p, DragonTigerWire.MaxBet, out var max))
        {
            backendData.minBet = (int)Math.Truncate(min);
            backendData.maxBet = (int)Math.Truncate(max);
        }
        else Log.Warning("Dragon Tiger classic: \"Info\" carries no limits; the table keeps its own.");
        if (TryDouble(p, DragonTigerWire.PlrAmt, out var balance)) SetBalance(balance);
        BuildChipRow();
        table?.RefreshTexts();
    }

    /// <summary>
    /// The chip row from the last chip list: each chip goes first among its siblings, so the row
    /// shows the list reversed and the chip made last (the list's last) is the selected one. Texts
    /// that name no chip are logged and left out.
    /// </summary>
    public void BuildChipRow()
    {
        if (gameCoinParent == null || gameCoinItem == null) return;
        for (int i = gameCoinParent.ChildCount - 1; i >= 0; i--) gameCoinParent.GetChild(i).DestroyImmediate();
        var values = new List<int>();
        DragonTigerCoins? last = null;
        foreach (var text in GameChips.gameChips)
        {
            int value = DragonTigerCoins.amountStringtoInt(text);
            if (value <= 0 || values.Contains(value))
            {
                Log.Warning($"Dragon Tiger classic: the chip \"{text}\" names no chip of its own; left out.");
                continue;
            }
            values.Add(value);
            last = gameCoinItem(gameCoinParent, value, text);
            last.Node.SetAsFirstSibling();
            last.gameChips = text;
            last.Node.SetActive(true);
        }
        for (int i = 0; i < gameCoinParent.ChildCount; i++) gameCoinParent.GetChild(i).Rect.AnchoredPosition = BaccaratTableView.ChipAt(i);
        if (table != null)
        {
            table.SpriteUpdate.Clear();
            table.SpriteUpdate.AddRange(values);
        }
        if (last == null) return;
        DragonTigerCoins.coinInstance = last;
        DragonTigerCoins.RaiseUpdated();
    }

    // ------------------------------------------------------------ the hand

    private void CardResponse(ParamObject p)
    {
        var t = table;
        if (t == null) return;
        var side = p.GetParamType(DragonTigerWire.CardList) switch
        {
            ParamType.UtfString => p.GetUtfString(DragonTigerWire.CardList) ?? "",
            ParamType.Int => p.GetInt(DragonTigerWire.CardList).ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        if (side != DragonTigerWire.Dragon && side != DragonTigerWire.Tiger)
        {
            Log.Warning($"Dragon Tiger classic: a card for the side \"{side}\" is not dealt.");
            return;
        }
        if (p.GetParamType(DragonTigerWire.CardIndexList) != ParamType.Int || BaccaratWire.Code(p.GetInt(DragonTigerWire.CardIndexList)) == null)
        {
            Log.Warning("Dragon Tiger classic: the card push names no card of the deck; it is not dealt.");
            return;
        }
        int card = p.GetInt(DragonTigerWire.CardIndexList);
        var text = card.ToString(CultureInfo.InvariantCulture);
        bool dragon = side == DragonTigerWire.Dragon;
        // One card a side: both lists one entry long, the other side's empty, so the deal reads no further.
        if (dragon) backendData.playerCardIndex = text;
        else backendData.bankerCardIndex = text;
        Table.PlayerCardIndex = [dragon ? text : ""];
        Table.BankerCardIndex = [dragon ? "" : text];
        Table.PlayerCardIndexCOunt = Table.BankerCardIndexCOunt = 1;
        // A side's score is its card's rank (ace 1 to king 13), whatever an earlier reply left in the store.
        if (dragon) backendData.playerScore = [DragonTigerWire.Rank(card)];
        else backendData.bankerScore = [DragonTigerWire.Rank(card)];
        t.PlayerCards.Clear();
        t.PlayerCards.Add(dragon ? card : null);
        t.BankerCards.Clear();
        t.BankerCards.Add(dragon ? null : card);
        _dealing++;
        t.allocateCard();
    }

    private void Winner(ParamObject p)
    {
        var t = table;
        TryDouble(p, DragonTigerWire.WinAmt, out var win);
        backendData.winamount = win;
        backendData.gameWin = p.GetParamType(DragonTigerWire.WinnerSide) == ParamType.UtfString ? p.GetUtfString(DragonTigerWire.WinnerSide) ?? "" : "";
        bool staked = t != null && (t._playerAmount > 0 || t._bankerAmount > 0 || t._tieAmount > 0);
        if (t?.winObjectText != null) t.winObjectText.Value = staked ? Plain(win) : "-1";
        if (t?.playObjectText != null) t.playObjectText.Value = staked ? Plain(Table.Balance) : "-1";
        DragonTigerBets.SaveLastBets();
        DragonTigerBets.ClearAllBets();
        // The balance text changes with the winner shown, not while the hand's cards are still being dealt.
        if (TryDouble(p, DragonTigerWire.PlrAmt, out var balance)) SetBalance(balance, shown: false);
        _winnerCame = true;
        _handTaken = false;
        // The cards were all dealt before the result came: it shows now.
        if (_dealing == 0 && !_winnerShown && t != null && t.PlayerCards.Count + t.BankerCards.Count > 0)
        {
            _winnerShown = true;
            t.declareWinner(backendData.gameWin);
        }
    }

    /// <summary>A card's deal ended: the hand's result shows once, after its winner push.</summary>
    private bool WinnerDue()
    {
        if (_dealing > 0) _dealing--;
        if (!_winnerCame || _winnerShown) return false;
        _winnerShown = true;
        return true;
    }

    /// <summary>The server's balance: the store, the wallet and what new chips may take.</summary>
    private void SetBalance(double amount, bool shown = true)
    {
        backendData.amount = amount;
        MyInfo.UserAmount = amount;
        DragonTigerBets.playerBalance = amount - DragonTigerBets.GetTotalBet();
        if (shown) table?.RefreshTexts();
    }

    // ------------------------------------------------------------ the deal

    /// <summary>Sends the three totals (tiger, dragon, tie); the rest of the arguments are the classic table's and go unused.</summary>
    public void Dealhandler(double playerAmount, double bankerAmount, double tieAmount, int userId, int clientId, int gameId, string? userName,
        Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
    {
        // A new hand: its result is the one its own winner push brings.
        _winnerCame = _winnerShown = false;
        backendData.gameWin = "";
        backendData.playerScore = backendData.bankerScore = [];
        BaccaratHandlers.DragonTigerDeal([DragonTigerWire.ClassicTigerBet, DragonTigerWire.ClassicDragonBet, DragonTigerWire.ClassicTieBet],
            [playerAmount, bankerAmount, tieAmount], onSuccess, onFailure);
    }

    /// <summary>The deal reply: refused, its message and the chips back; accepted, the stake's balance and the scores kept for the cards the pushes bring.</summary>
    public void DealOnSuccess(ParamObject p, RoomInfo? room)
    {
        var t = table;
        if (t == null || IsDestroyed) return;
        t.betStatus = p.GetParamType(BaccaratWire.BetStatus) == ParamType.Bool && p.GetBool(BaccaratWire.BetStatus);
        if (!t.betStatus)
        {
            var message = p.GetUtfString(BaccaratWire.Message) ?? "";
            t.UnlockAfterFailedRound(message.Length > 0 ? message : DealFailedText);
            return;
        }
        backendData.playerCardIndex = p.GetUtfString(BaccaratWire.PlayerCardIndex) ?? "";
        backendData.bankerCardIndex = p.GetUtfString(BaccaratWire.BankerCardIndex) ?? "";
        backendData.playerScore = Ints(p, BaccaratWire.PlayerScore);
        backendData.bankerScore = Ints(p, BaccaratWire.BankerScore);
        if (TryDouble(p, BaccaratWire.Amount, out var amount)) backendData.amount = amount;
        _handTaken = !_winnerCame;
        if (backendData.playerCardIndex.Length == 0)
        {
            Log.Info("Dragon Tiger classic: the bet reply carries no cards; they come with the pushes.");
            return;
        }
        Table.PlayerCardIndex = backendData.playerCardIndex.Split(',');
        Table.PlayerCardIndexCOunt = Table.PlayerCardIndex.Length;
        Table.BankerCardIndex = backendData.bankerCardIndex.Split(',');
        Table.BankerCardIndexCOunt = Table.BankerCardIndex.Length;
        if (backendData.gameWin.Length == 0)
        {
            Log.Info("Dragon Tiger classic: the bet reply's cards wait for the hand's result; nothing is dealt yet.");
            return;
        }
        t.winnerName = backendData.gameWin;
        if (t.winObjectText != null) t.winObjectText.Value = Plain(backendData.winamount);
        if (t.playObjectText != null) t.playObjectText.Value = Plain(Table.Balance);
        t.PlayerCards.Clear();
        t.PlayerCards.AddRange(BaccaratTableCore.ReadHand(backendData.playerCardIndex));
        t.BankerCards.Clear();
        t.BankerCards.AddRange(BaccaratTableCore.ReadHand(backendData.bankerCardIndex));
        _dealing++;
        t.allocateCard();
        DragonTigerBets.SaveLastBets();
        DragonTigerBets.ClearAllBets();
    }

    /// <summary>
    /// Back at the table over a new connection. A hand the server took before the cut, whose cards or winner were lost
    /// with it, is not waited for: it was played as the server booked it, so its chips stay the server's (the last
    /// round's, for Repeat) and are not given back, the table is set for a new hand, and the balance the join asks for
    /// is the account's.
    /// </summary>
    public void Rejoined()
    {
        var t = table;
        if (t == null || IsDestroyed || !_handTaken) return;
        _handTaken = false;
        _dealing = 0;
        _winnerCame = _winnerShown = false;
        Log.Info("Dragon Tiger classic: the hand's result was lost with the connection; the table is set for a new hand.");
        DragonTigerBets.SaveLastBets();
        DragonTigerBets.ClearAllBets();
        t.startState();
        t.redInfo?.SetActive(false);
        t.redSound?.SetActive(false);
        MessageManager.instance?.ShowToastMessage(HandLostText);
    }

    public const string HandLostText = "The connection was lost during your hand; it was settled and your balance is the server's.";

    /// <summary>A failed deal request: the chips back and the table open again.</summary>
    public void DealOnFail(string error)
    {
        Log.Warning("Dragon Tiger classic: the deal failed: " + error);
        if (IsDestroyed) return;
        table?.UnlockAfterFailedRound(DealFailedText);
    }

    // ------------------------------------------------------------ the popup

    /// <summary>The shared popup's OK: after maintenance the application ends; after news it closes; an invalid table goes to its lobby.</summary>
    public void OkBtn()
    {
        if (maintaince == 1)
        {
            SFS.Logout();
            SFS.Disconnect();
            Sceneload.QuitApplication();
            return;
        }
        if (PoPuP == 1)
        {
            Popup.Dismiss();
            PoPuP = 0;
            return;
        }
        Popup.Dismiss();
        if (invalid == 1)
        {
            SceneKey.Open("shanlobby");
            invalid = 0;
        }
    }

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static bool TryDouble(ParamObject p, string key, out double v) => BaccaratTableCore.TryDouble(p, key, out v);

    private static int[] Ints(ParamObject p, string key) => BaccaratTableCore.Ints(p, key);
}

/// <summary>
/// The older form's deal button: with chips on a spot it locks the classic table and sends the
/// three totals, tiger, dragon and tie, zeros included.
/// </summary>
public sealed class DragonDeal : Component
{
    public Table? table;
    public DragonTigerAutoResponse? form;
    public readonly List<string> betType = new();
    public readonly List<double> betAmt = new();

    public void OnTap()
    {
        var t = table;
        if (t == null || !t.timeStamp) return;
        AudioPlayer.PlaySFX("generic-click");
        if (!t.executeDeal || BaccaratTableCore.LiveChildren(t.playerCoinParent) + BaccaratTableCore.LiveChildren(t.bankerCoinParent)
            + BaccaratTableCore.LiveChildren(t.tieCoinParent) == 0)
        {
            Log.Info("Execution of deal script is not allowed");
            return;
        }
        betType.Clear();
        betAmt.Clear();
        t.LockTable();
        t._playerAmount = DragonTigerBets.GetCategory(DragonBetType.tiger)!.TotalBet;
        betType.Add(DragonTigerWire.ClassicTigerBet);
        betAmt.Add(t._playerAmount);
        t._bankerAmount = DragonTigerBets.GetCategory(DragonBetType.dragon)!.TotalBet;
        betType.Add(DragonTigerWire.ClassicDragonBet);
        betAmt.Add(t._bankerAmount);
        t._tieAmount = DragonTigerBets.GetCategory(DragonBetType.Tie)!.TotalBet;
        betType.Add(DragonTigerWire.ClassicTieBet);
        betAmt.Add(t._tieAmount);
        Table.Balance = t._playerAmount + t._bankerAmount + t._tieAmount;
        if (form is not { } f) return;
        int connection = t.RoundSent();
        f.Dealhandler(t._playerAmount, t._bankerAmount, t._tieAmount, 0, 0, 0, null, (p, room) =>
        {
            if (!t.OnSameConnection(connection, "the deal's answer")) return;
            t.RoundAnswered();
            f.DealOnSuccess(p, room);
        }, e =>
        {
            if (!t.OnSameConnection(connection, "the deal's failure")) return;
            t.RoundAnswered();
            f.DealOnFail(e);
        });
    }
}
