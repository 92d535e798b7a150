/*
 * Draws the server's round events onto seats, cards, pot and bet strip that Build creates once and
 * hides until they are needed. AssignPlayersInfo must run before events that name a player,
 * because it fills the seat-to-name table through which SeatOf finds the seat to draw on. ShowTurn
 * opens the bet strip and takes over the stake, and the strip's buttons read that stake when
 * pressed and pass it to the controller. HandleBet and HideTurnPopUp close the strip again.
 * GameRestarted clears the round but keeps the seated names, the stake and the dealer mark.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Rendering;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The round drawn plainly with the kit's table pieces: the felt, five seats (seat 0 the player's own,
/// the server's list turned so), three cards a seat from the edition's card codes, the pot, the turn
/// ring, and on the own turn a strip of Pack, Blind, Chaal, See and Show calling the controller.
/// </summary>
public sealed class PlainTable : Component, ITableRound
{
    /// <summary>
    /// SeatAt and CardsAt hold one entry per seat and Build indexes both, so a larger count needs
    /// entries added there too.
    /// </summary>
    public const int SeatCount = 5;
    public const string SeatNode = "VeskSeat", CardsNode = "VeskCards", StatusNode = "VeskSeatStatus", BubbleNode = "VeskSeatBubble";
    public const string PotNode = "VeskPot", StripNode = "VeskBetStrip", PackNode = "VeskBetPack", BlindNode = "VeskBetBlind", ChaalNode = "VeskBetChaal",
        SeeNode = "VeskBetSee", ShowNode = "VeskBetShow", TurnNode = "VeskTurnText", WinnerNode = "VeskWinnerText";

    /// <summary>
    /// The arrays are empty until Build fills them, so the component works only when made through
    /// Build.
    /// </summary>
    public readonly SeatView[] seats = new SeatView[SeatCount];
    public readonly CardView[][] cards = new CardView[SeatCount][];
    public readonly Text[] status = new Text[SeatCount], bubbles = new Text[SeatCount];
    public readonly Node[] dealerMarks = new Node[SeatCount];
    public PotView? pot;
    public Node? strip;
    public Button? pack, blind, chaal, see, show;
    public Text? turnText, winnerText;

    /// <summary>
    /// Name by seat index, "" for a free seat. SeatOf turns an empty name away first, otherwise it
    /// would match the first free seat.
    /// </summary>
    private readonly string[] _names = new string[SeatCount];
    /// <summary>
    /// Kept for each seat, but only seat 0's flag is read, by OwnSeatOut.
    /// </summary>
    private readonly bool[] _packed = new bool[SeatCount];
    /// <summary>
    /// The amount sent with Blind, Chaal and Show: the table boot at first, then the first "blind"
    /// step of each own turn that brings one.
    /// </summary>
    private double _stake;
    /// <summary>
    /// An own turn overwrites this with the server's flag before the buttons are set from it.
    /// </summary>
    private bool _ownBlind = true;

    /// <summary>The edition's card code as the kit's card: -1 the back, -2 the joker, 0 to 51 a face; anything else is logged and shows the back.</summary>
    public static CardCode CardOf(string? code)
    {
        // A null code fails to parse and so ends in the warning and the back. Trimming accepts
        // codes with spaces around the commas they were split at.
        if (int.TryParse(code?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            if (n == -1) return CardCode.Back;
            if (n == -2) return CardCode.Joker;
            if (n is >= 0 and < 52)
            {
                // Each suit is a run of 13 codes: clubs 0 to 12, diamonds 13 to 25, hearts 26 to
                // 38, spades 39 to 51. Code 40 gives 40 / 13 = 3, spades, and 40 % 13 + 1 = 2 as
                // its rank.
                var suit = (n / 13) switch { 3 => CardSuit.Spades, 2 => CardSuit.Hearts, 1 => CardSuit.Diamonds, _ => CardSuit.Clubs };
                return CardCode.Of(n % 13 + 1, suit);
            }
        }
        Log.Warning($"Vesk table: \"{code}\" is no card code; shown face down.");
        return CardCode.Back;
    }

    /// <summary>The seat that shows a player: the server's list turned so the player sits at 0.</summary>
    public int SeatOf(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    /// <summary>
    /// Only the boot is kept, as the stake until a turn brings its own; the limits are not used by
    /// this view.
    /// </summary>
    public void AssignTableBoot(double boot, double maxPot, double maxChaal, int maxBlindTurns) => _stake = boot;

    public void AssignPlayersInfo(ParamObject p)
    {
        // A missing array counts as empty, so a message without names frees and hides the seats.
        var names = p.GetUtfStringArray("playersName") ?? [];
        var amounts = p.GetDoubleArray("playersAmount") ?? [];
        var folded = p.GetUtfStringArray("foldedPlayers") ?? [];
        int me = Array.IndexOf(names, MyInfo.My_UserName);
        // When the player is not in the list it is not turned, and its first entry takes seat 0.
        // Seat 0 is therefore the player's own only if their name was found.
        int m = me < 0 ? 0 : me;
        // Old names go first, so that a player who left is no longer found by SeatOf.
        for (int s = 0; s < SeatCount; s++) _names[s] = "";
        for (int k = 0; k < names.Length && k < SeatCount; k++)
        {
            // The remainder of a negative number is negative in C#, so the length is added before
            // the second remainder. With four names and the player at index 2, entry 0 gives -2,
            // then 2, and sits at seat 2; entry 2 sits at 0 and entry 3 at 1.
            int s = ((k - m) % names.Length + names.Length) % names.Length;
            // A list longer than the table can turn an entry beyond the last seat: with six names
            // and the player at index 1, entry 0 lands on 5 and is left out.
            if (s >= SeatCount) continue;
            _names[s] = names[k];
            _packed[s] = folded.Contains(names[k]);
            // The cast drops any fraction of the amount, and a name without an amount sits with 0.
            if (k < amounts.Length) seats[s].Sit(names[k], (long)amounts[k]);
            else seats[s].Sit(names[k], 0);
        }
        for (int s = 0; s < SeatCount; s++)
        {
            seats[s].Node.SetActive(_names[s].Length > 0);
            // The cards are switched off themselves, not just hidden with the seat: the next
            // player there must not show them, and OwnSeatOut reads the first card's own state.
            if (_names[s].Length == 0) SetCards(s, null);
        }
    }

    public void UpdatePotAmount(double amount)
    {
        if (pot != null) pot.Amount = (long)amount;
    }

    /// <summary>"whoIsDealer" marks the boot's players in order: the entry 1 is the dealer.</summary>
    public void AssignDealer(ParamObject p)
    {
        var players = p.GetUtfStringArray("bootPlayers") ?? [];
        var dealer = p.GetIntArray("whoIsDealer") ?? [];
        // Without an entry 1, or with one beyond the names, the mark stays where it was.
        int k = Array.IndexOf(dealer, 1);
        if (k >= 0 && k < players.Length) ShowDealerMark(players[k]);
    }

    public void PlayBootAmountNotification(string[] bootPlayers, double boot)
    {
        // The boot opens a round: folds are forgotten, and a seat that paid no boot loses its old
        // status text.
        for (int s = 0; s < SeatCount; s++)
        {
            _packed[s] = false;
            SetStatus(s, bootPlayers.Contains(_names[s]) ? "Boot " + FormattedString.FromDouble(boot, false, true) : "");
        }
        // The winner line is cleared here and not in GameRestarted, so the last result stays
        // readable until the next boot.
        if (winnerText != null) winnerText.Value = "";
    }

    /// <summary>
    /// The two arrays run in parallel and codes is indexed unchecked, so it must be at least as
    /// long as playerNames. Each entry holds one player's codes separated by commas, such as
    /// "12,25,-1".
    /// </summary>
    public void PlayCardDistribution(string[] playerNames, string[] codes)
    {
        for (int k = 0; k < playerNames.Length; k++)
        {
            int s = SeatOf(playerNames[k]);
            if (s < 0)
            {
                Log.Warning($"Vesk table: cards for {playerNames[k]}, who has no seat here; not shown.");
                continue;
            }
            SetCards(s, codes[k].Split(','));
        }
    }

    /// <summary>
    /// Null hides all three cards. With fewer than three codes the remaining cards are hidden, and
    /// codes past the third are ignored.
    /// </summary>
    private void SetCards(int s, string[]? codes)
    {
        for (int c = 0; c < 3; c++)
        {
            bool shown = codes != null && c < codes.Length;
            cards[s][c].Node.SetActive(shown);
            if (shown) cards[s][c].Code = CardOf(codes![c]);
        }
    }

    public void OnWinnerPlayerCard(ParamObject p)
    {
        var names = p.GetUtfStringArray("playerNames") ?? [];
        var codes = p.GetUtfStringArray("cards") ?? [];
        // Names without cards are cut off, because PlayCardDistribution needs a code entry for
        // each name. The revealed codes replace whatever those seats showed.
        PlayCardDistribution(names[..Math.Min(names.Length, codes.Length)], codes);
    }

    public void AssignPlayerSeenStatus(string player)
    {
        int s = SeatOf(player);
        if (s < 0) return;
        SetStatus(s, "Seen");
        if (s == 0) _ownBlind = false;
    }

    public void ShowTurn(ParamObject p)
    {
        var whose = p.GetUtfString("whoseTurn") ?? "";
        // A name without a seat gives -1, which matches no seat, so every ring stops.
        int at = SeatOf(whose);
        for (int s = 0; s < SeatCount; s++)
        {
            // The ring gets a length of at least 1 even when the turn time is zero or negative.
            if (s == at) seats[s].ring?.Begin(Math.Max(1, MyInfo.TurnTime));
            else seats[s].ring?.Stop();
        }
        // The name alone is not enough: the player must also be seated at 0, since that seat shows
        // someone else when the list lacks the player.
        bool mine = whose == MyInfo.My_UserName && at == 0;
        if (turnText != null) turnText.Value = mine ? "Your turn" : whose.Length > 0 ? whose + "'s turn" : "";
        strip?.SetActive(mine);
        // Another player's turn leaves the stake and the buttons as they were; the strip is hidden
        // by now.
        if (!mine) return;
        _ownBlind = p.GetBool("isBlindPlayer");
        var steps = p.GetDoubleArray("blind") ?? [];
        // The first step is the stake for Blind and Chaal alike. With steps 200 and 400 both
        // buttons read and send 200; with none the previous stake stays.
        _stake = steps.Length > 0 ? steps[0] : _stake;
        // Blind and Chaal exclude each other: a blind player can press Blind and See, a seen one
        // Chaal.
        if (blind != null) { blind.Interactable = _ownBlind; Kit.Caption(blind).Value = "Blind " + FormattedString.FromDouble(_stake, false, true); }
        if (chaal != null) { chaal.Interactable = !_ownBlind; Kit.Caption(chaal).Value = "Chaal " + FormattedString.FromDouble(_stake, false, true); }
        if (see != null) see.Interactable = _ownBlind;
        if (show != null) show.Interactable = p.GetBool("canShow");
        if (pack != null) pack.Interactable = true;
    }

    /// <summary>
    /// Tournament turns are drawn exactly like ordinary ones.
    /// </summary>
    public void HandleTournamentTurn(ParamObject p) => ShowTurn(p);

    /// <summary>
    /// A fold replaces the seat's status with "Packed"; any other bet shows its option and amount.
    /// The pot is not touched here, as UpdatePotAmount sets it.
    /// </summary>
    public void HandlePlayerBet(ParamObject p)
    {
        int s = SeatOf(p.GetUtfString("placedByName") ?? "");
        if (s < 0) return;
        if (p.GetBool("packed"))
        {
            _packed[s] = true;
            SetStatus(s, "Packed");
            return;
        }
        SetStatus(s, (p.GetUtfString("betOptions") ?? "") + " " + FormattedString.FromDouble(p.GetDouble("bet"), false, true));
    }

    /// <summary>
    /// The player's own bet goes straight to seat 0 without a name lookup, and the strip closes so
    /// the same turn cannot be played twice from it.
    /// </summary>
    public void HandleBet(string type, double amount)
    {
        if (type == "packed")
        {
            _packed[0] = true;
            SetStatus(0, "Packed");
        }
        else SetStatus(0, type + " " + FormattedString.FromDouble(amount, false, true));
        strip?.SetActive(false);
    }

    public void ShowTogglePopup() { }

    public void HideTurnPopUp() => strip?.SetActive(false);

    public void GameOver(ParamObject p)
    {
        var winners = p.GetUtfStringArray("winnerPlayers") ?? [];
        var amounts = p.GetDoubleArray("winAmount") ?? [];
        // Winners and amounts are matched by index, and a winner without an amount is shown with
        // 0.
        if (winnerText != null)
            winnerText.Value = string.Join(", ", winners.Select((w, i) => w + " wins " + FormattedString.FromDouble(i < amounts.Length ? amounts[i] : 0, false, true)));
        // Only the rings stop; cards and statuses remain for the players to read until
        // GameRestarted.
        foreach (var s in seats) s.ring?.Stop();
    }

    public void GameRestarted()
    {
        for (int s = 0; s < SeatCount; s++)
        {
            _packed[s] = false;
            SetStatus(s, "");
            SetCards(s, null);
            seats[s].ring?.Stop();
        }
        _ownBlind = true;
        strip?.SetActive(false);
        if (turnText != null) turnText.Value = "";
    }

    public void HandlePlayerAmount(ParamObject p)
    {
        var names = p.GetUtfStringArray("playersName") ?? [];
        var amounts = p.GetDoubleArray("playersAmount") ?? [];
        // Only indexes present in both arrays are used, and players without a seat here are
        // skipped.
        for (int k = 0; k < names.Length && k < amounts.Length; k++)
            if (SeatOf(names[k]) is var s and >= 0) seats[s].SetBalance((long)amounts[k]);
    }

    public void SetOwnAmount(double amount) => seats[0].SetBalance((long)amount);

    /// <summary>The dealer mark on the player's seat, off every other.</summary>
    public void ShowDealerMark(string player)
    {
        int at = SeatOf(player);
        // A player without a seat gives -1, which takes the mark off every seat.
        for (int s = 0; s < SeatCount; s++) dealerMarks[s].SetActive(s == at);
    }

    /// <summary>The seat showing the dealer mark; -1 when none.</summary>
    public int DealerSeat => Array.FindIndex(dealerMarks, m => m.ActiveSelf);

    /// <summary>
    /// Also true before the deal, as an own first card that is hidden means the player holds no
    /// cards in this round.
    /// </summary>
    public bool OwnSeatOut => _packed[0] || !cards[0][0].Node.ActiveSelf;

    public void ShowCards() { }

    /// <summary>A chat line in the sender's seat bubble, as plain text.</summary>
    public void ShowMsg(string sender, string message)
    {
        int s = SeatOf(sender);
        if (s < 0) return;
        bubbles[s].Value = message;
        bubbles[s].Node.SetActive(true);
        // The table may be torn down within the three seconds, so the bubble is checked to be
        // alive before it is hidden.
        Client.UI.Timing.Delayed.Function(() => { if (bubbles[s].Node.IsAlive()) bubbles[s].Node.SetActive(false); }, 3f);
    }

    private void SetStatus(int s, string text) => status[s].Value = text;

    /// <summary>
    /// Pack, See and Show stay as they are; the next own turn sets Blind and Chaal anew.
    /// </summary>
    public void DisableBlindAndChaal()
    {
        if (blind != null) blind.Interactable = false;
        if (chaal != null) chaal.Interactable = false;
    }

    /// <summary>
    /// Looked up at each press, so the table can be built before the controller exists; without one
    /// the buttons do nothing.
    /// </summary>
    private static Teen_Patti? Controller => Teen_Patti.teen_patti;

    // ------------------------------------------------------------ building

    private static readonly Vector2[] SeatAt = [new(0, -180), new(-470, -30), new(-290, 195), new(290, 195), new(470, -30)];
    // Where a seat's cards lie beside it: towards the middle of the table.
    private static readonly Vector2[] CardsAt = [new(165, 30), new(150, 30), new(150, 30), new(-150, 30), new(-150, 30)];

    /// <summary>
    /// The component sits on the felt's node, while the seats and the strip hang on the canvas.
    /// Seats stay hidden until AssignPlayersInfo fills them.
    /// </summary>
    public static PlainTable Build(Node canvas)
    {
        TableKit.Room(canvas, "VeskRoom");
        var felt = TableKit.Felt(canvas, "VeskFelt", new Vector2(1040, 470), new Vector2(0, 10));
        var table = felt.Node.AddComponent<PlainTable>();
        for (int s = 0; s < SeatCount; s++)
        {
            var seat = TableKit.Seat(canvas, SeatNode + s, "", 0, SeatAt[s]);
            table.seats[s] = seat;
            var cardSize = new Vector2(54, 54 / TableKit.CardAspect);
            // The player's own cards are a quarter larger, 67.5 wide instead of 54.
            var row = TableKit.CardRow(seat.Node, CardsNode + s, ["back", "back", "back"], CardsAt[s], s == 0 ? cardSize * 1.25f : cardSize, overlap: 0.35f);
            table.cards[s] = row.Cards;
            foreach (var c in row.Cards) c.Node.SetActive(false);
            table.status[s] = Kit.Label(seat.Node, StatusNode + s, "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(180, 26), new Vector2(0, 20));
            var bubble = Kit.Label(seat.Node, BubbleNode + s, "", Theme.SmallSize, Theme.Ink).At(Kit.Top, new Vector2(220, 34), new Vector2(0, 34));
            // Chat text comes from other players, so markup in it is shown as typed and not
            // interpreted.
            bubble.RichText = false;
            var back = bubble.Node.AddComponent<Image>();
            back.Color = Theme.Paper;
            table.bubbles[s] = bubble;
            var mark = Kit.Block(seat.Node, SeatNode + s + "Dealer", new Vector2(30, 30), new Vector2(52, 62), Theme.Gold, 15);
            Kit.Label(mark.Node, SeatNode + s + "DealerText", "D", Theme.SmallSize, Theme.Ink, bold: true).At(Kit.Center, new Vector2(30, 30), Vector2.Zero);
            table.dealerMarks[s] = mark.Node;
            mark.Node.SetActive(false);
            bubble.Node.SetActive(false);
            seat.Node.SetActive(false);
        }
        table.pot = TableKit.Pot(felt.Node, PotNode, 0, new Vector2(0, 40));
        table.turnText = Kit.Label(felt.Node, TurnNode, "", Theme.BodySize, Theme.Text, bold: true).At(Kit.Center, new Vector2(400, 34), new Vector2(0, -15));
        table.winnerText = Kit.Label(felt.Node, WinnerNode, "", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(700, 40), new Vector2(0, -60));
        // The callbacks read table._stake at the press, not when the strip is built, so they send
        // the stake of the current turn.
        var (stripRow, buttons) = TableKit.BetButtons(canvas, StripNode, new Vector2(0, 40),
        [
            new BetAction(PackNode, "Pack", ButtonStyle.Danger, () => Controller?.PlaceBet(C.BetPacked, 0, false)),
            new BetAction(BlindNode, "Blind", ButtonStyle.Primary, () => Controller?.PlaceBet(C.BetBlind, table._stake, false)),
            new BetAction(ChaalNode, "Chaal", ButtonStyle.Primary, () => Controller?.PlaceBet(C.BetChaal, table._stake, false)),
            new BetAction(SeeNode, "See", ButtonStyle.Secondary, () => Controller?.OnClickSeeButton()),
            new BetAction(ShowNode, "Show", ButtonStyle.Secondary, () => Controller?.PlaceBet(C.BetShow, table._stake, false)),
        ], Kit.Bottom, new Vector2(170, 58));
        // The buttons are taken by position, so this order must match the order of the actions
        // above.
        table.strip = stripRow;
        (table.pack, table.blind, table.chaal, table.see, table.show) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        stripRow.SetActive(false);
        return table;
    }
}
