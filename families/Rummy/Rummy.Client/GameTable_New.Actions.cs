using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Client.UI.Tweens;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// The player's own requests in a deal: pick, discard, finish, the grouped hand, declare and drop,
/// with the confirmations around them. The server judges each; its answers are the turn messages.
/// </summary>
public partial class GameTable_New
{
    public GameCard? tempFinishCard;
    /// <summary>The player has put his fourteenth card on the finish slot in this deal.</summary>
    public bool isfinish;
    /// <summary>A "Declare" went out less than 5 s ago.</summary>
    public bool DeclareBtnBool;
    /// <summary>An automatic discard of a surplus card waits for its reply, which then only redraws the open deck.</summary>
    public bool moreThan_13Discarded;
    public Node? autoDropPanel;
    /// <summary>The player has dropped or finished: a pick out of turn says so.</summary>
    public static bool isDropped;

    public int GroupingsSent { get; private set; }
    /// <summary>The last toast the table asked for (the toast itself may still be queued).</summary>
    public string LastToast { get; private set; } = "";

    // ------------------------------------------------------------ the hand as the requests read it

    // The discard mark: set on a card sent for discard, so that its reply takes that very copy out.
    private readonly HashSet<GameCard> _discardMarked = new();

    /// <summary>
    /// The six groups a request sends: the group containers' cards in their order (fewer containers are
    /// padded with empty groups). Once a declare slot holds cards, every filled slot is a group, then
    /// every filled container, so no card put in a slot is left out; groups past the sixth join the last.
    /// </summary>
    public List<List<GameCard>> ReadGroups()
    {
        var groups = HandGroups();
        if (groups.Count == 0) groups.Add(hand.Where(c => c.IsAlive()).ToList());
        var declared = DeclaredGroups().Where(g => g.Count > 0).ToList();
        if (declared.Count > 0)
            groups = RummyHand.FoldIntoContainers(declared.Concat(groups.Where(g => g.Count > 0)).Select(g => g.ToArray()).ToArray())
                .Select(g => g.ToList()).ToList();
        while (groups.Count < 6) groups.Add(new List<GameCard>());
        return groups;
    }

    private void SetSelected(GameCard card, bool on)
    {
        card.selected = on;
        if (!on) selectedCards.Remove(card);
        else if (!selectedCards.Contains(card)) selectedCards.Add(card);
    }

    /// <summary>The selected cards in hand order.</summary>
    public List<GameCard> SelectedCards() => hand.Where(c => c.IsAlive() && c.selected).ToList();

    /// <summary>The drawn card, in the first empty group (moved to the end of the hand), or the last group when none is empty.</summary>
    private GameCard? AddDrawnCard(int value)
    {
        var group = TakeGroupForNewCard();
        if (group == null) return null;
        var card = SpawnHandCard(group, value, "HandCard" + hand.Count);
        hand.Add(card);
        LayOutHandAgain();
        return card;
    }

    private void RemoveHandCard(GameCard card)
    {
        SetSelected(card, false);
        _discardMarked.Remove(card);
        hand.Remove(card);
        if (card.IsAlive()) card.Node.Destroy();
        LayOutHandAgain();
    }

    private void LayOutHandAgain()
    {
        if (MyInfo.isPortraitOrientation && groupsofCards.Count > 0) ShowPortraitGroups();
        else FitCards();
    }

    /// <summary>A short line over the table: the table's toast, or the message manager's line when the screen has none.</summary>
    private void ShowToast(string text, float seconds = 1f)
    {
        LastToast = text;
        if (Toast.instance != null || MessageManager.instance == null) Toast.Show(text, seconds);
        else MessageManager.instance.ShowToastMessage(text);
    }

    private static ParamObject Grouped(List<List<GameCard>> groups, int index)
    {
        var p = new ParamObject();
        for (int g = 0; g < 6; g++) p.PutIntArray("group" + (g + 1), g < groups.Count ? groups[g].Select(c => c.value).ToArray() : []);
        p.PutInt(RummyTableKeys.CardIndex, index);
        return p;
    }

    // ------------------------------------------------------------ pick and discard

    private bool OwnTurnShown => OwnSeat is { TimerRunning: true };

    public void OnOpenDeckBtnClick() => PickCard(true);

    public void OnClosedDeckButtonClick() => PickCard(false);

    public bool PickCard(bool fromOpenDeck)
    {
        if (!OwnTurnShown)
        {
            ShowToast(isDropped ? "You are dropped!" : "Wait for your turn...");
            return false;
        }
        dropButton?.Node.SetActive(false);
        SFS.SendExtensionRequest(RummyTableCommandNames.PickCard, new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, fromOpenDeck), sfsRoom);
        return true;
    }

    public bool DiscardCard(GameCard card)
    {
        selectedCards.Clear();
        if (!OwnTurnShown)
        {
            ShowToast("Wait for your turn...");
            return false;
        }
        // On its way to the open deck the card is chosen for nothing else: no second discard, no finish with it.
        SetSelected(card, false);
        _discardMarked.Add(card);
        UpdateButtons();
        SFS.SendExtensionRequest(RummyTableCommandNames.DiscardCard, new ParamObject().PutInt(RummyTableKeys.CardIndex, card.value), sfsRoom);
        return true;
    }

    public void OnDiscardButtonClick()
    {
        isDiscardByButtonclick = true;
        isDrop = false;
        var card = SelectedCards().FirstOrDefault();
        if (card != null) DiscardCard(card);
    }

    /// <summary>A card beyond the thirteenth at a turn message: sent for discard and gone from the hand at once.</summary>
    public void DiscardCards_GreaterThan13(GameCard card)
    {
        SetSelected(card, false);
        _discardMarked.Add(card);
        UpdateButtons();
        SFS.SendExtensionRequest(RummyTableCommandNames.DiscardCard, new ParamObject().PutInt(RummyTableKeys.CardIndex, card.value), sfsRoom);
        moreThan_13Discarded = true;
        RemoveHandCard(card);
    }

    /// <summary>Asks for the hand again when it holds fewer than 13 cards at a turn.</summary>
    public void CallLastPlayersUpdatedCards() =>
        SFS.SendExtensionRequest(RummyTableCommandNames.GetPlayerLastUpdatedCards, new ParamObject(), sfsRoom);

    // ------------------------------------------------------------ finish and declare

    /// <summary>The finish button: asks first; "Yes" finishes with the first selected card, and only with 14 cards.</summary>
    public void OnFinishButtonClicked() =>
        Popup.Show("Confirm Declare", "Are you sure you want to declare?", "Yes", ConfirmFinish, "No", null);

    private void ConfirmFinish()
    {
        if (!this.IsAlive() || hand.Count != 14) return;
        var card = ReadGroups().SelectMany(g => g).FirstOrDefault(c => c.selected);
        if (card != null) Finish(card);
    }

    public void Finish(GameCard card)
    {
        tempFinishCard = card;
        isPickCard = false;
        SetSelected(card, false);
        isDropped = true;
        UpdateButtons();
        // The table's own room: with several tables open the last joined room may be another table's.
        var room = sfsRoom ?? SFS.lastJoinedRoom ?? SFS.currentRoom;
        SFS.SendExtensionRequest(RummyTableCommandNames.Finish, new ParamObject(), room, OnFinish, OnFinishFail);
        OnFinish(null, null);
    }

    /// <summary>The finish step: runs once per finish, at once; the reply finds no finish card and does nothing.</summary>
    public void OnFinish(ParamObject? reply, RoomInfo? room)
    {
        if (reply != null && reply.ContainsKey(RummyTableKeys.Status) && !reply.GetBool(RummyTableKeys.Status))
        {
            FinishRefused();
            return;
        }
        var card = tempFinishCard;
        if (card == null || !this.IsAlive()) return;
        isfinish = true;
        dropButton?.Node.SetActive(false);
        OwnSeat?.StopTimer();
        hand.Remove(card);
        SetSelected(card, false);
        FinishDeclareCardAnim();
        if (OwnSeat is { } seat) StartDeclareAnim(seat, card.value);
        if (card.IsAlive()) card.Node.Destroy();
        tempFinishCard = null;
        LayOutHandAgain();
        UpdateButtons();
        SendGroupCards();
        AudioPlayer.PlaySFX("CardDraw");
    }

    public const string FinishRefusedNotice = "Your finish was not accepted.";

    /// <summary>
    /// The table refused the finish its step had already played: the card leaves the finish slot, the
    /// player is in the deal again, and the hand is asked for as the table holds it (the finish card was
    /// taken out of it).
    /// </summary>
    private void FinishRefused()
    {
        Log.Warning("Rummy table: the finish was refused");
        tempFinishCard = null;
        FinishDeclareCardAnim();
        isfinish = false;
        isDropped = false;
        CallLastPlayersUpdatedCards();
        ShowToast(FinishRefusedNotice);
        UpdateButtons();
    }

    public void OnFinishFail(string error)
    {
        Log.Warning("Rummy table: \"Finish\" got no answer: " + error);
        tempFinishCard = null;
    }

    /// <summary>A card flies from the seat to the finish slot; −1 shows its back.</summary>
    public void StartDeclareAnim(GameSeat_New seat, int deckIndex)
    {
        if (finishSlot?.Parent is not { } parent) return;
        declareCard = GameCard.Spawn(parent, "RummyFinishCard", Vector2.Zero, shadow: false);
        declareCard.SetValue(deckIndex, jokerIndex ?? -1);
        var to = finishSlot.GetWorldPosition();
        if (Node.ActiveInHierarchy)
        {
            declareCard.Node.SetWorldPosition(seat.Node.GetWorldPosition());
            declareAnim = new Interpolate.Position(declareCard.Node, seat.Node.GetWorldPosition(), to, 1f, local: false, Curves.collection.extremeEaseOut);
        }
        else declareCard.Node.SetWorldPosition(to);
    }

    /// <summary>The discarded card's flight to the open deck; the deck is redrawn as it lands.</summary>
    public void StartDiscardCardAnim(GameSeat_New seat)
    {
        if (!lastDiscardedCard.IsAlive() || openDeckTopCard == null) return;
        var node = lastDiscardedCard.Node;
        discardAnim = new Interpolate.Position(node, node.GetWorldPosition(), openDeckTopCard.Node.GetWorldPosition(), 0.8f, local: false, Curves.collection.extremeEaseOut);
        discardDelayedAction = Delayed.Function(() => { if (this.IsAlive()) UpdateOpenDeckView(); }, 1f);
        discardDelayedAction1 = Delayed.Function(() => { if (this.IsAlive()) FinishDiscardCardAnim(); }, 1.2f);
        AudioPlayer.PlaySFX("CardDraw");
    }

    /// <summary>Sends the hand's six groups; a hand of other than 13 cards is told, and sent anyway.</summary>
    public void SendGroupCards()
    {
        var groups = ReadGroups();
        if (groups.Sum(g => g.Count) != 13) ShowToast("you need 13 cards to declare");
        SFS.SendExtensionRequest(RummyTableCommandNames.GetPlayerGroupedCards, Grouped(groups, cardIndex), sfsRoom);
        isSendGroupCard = true;
        GroupingsSent++;
    }

    public void DeclarePrompt()
    {
        discardButton?.Node.SetActive(false);
        discardButton_2?.Node.SetActive(false);
        declareButton?.Node.SetActive(false);
        declarePopup?.SetActive(true);
        // The meld buttons take their places under the groups.
        LayOutHandAgain();
    }

    public void OnSendCardsBtnClick()
    {
        isDropBtnActive = false;
        Declare();
    }

    /// <summary>Sends the declaration; a second one within the guard's 5 s sends nothing and frees the guard a second later.</summary>
    public void Declare()
    {
        AudioPlayer.PlaySFX("declar");
        var groups = ReadGroups();
        if (groups.Sum(g => g.Count) != 13) ShowToast("you need 13 cards to declare");
        if (DeclareBtnBool)
        {
            Delayed.Function(IsDeclare, 1f);
            return;
        }
        DeclareBtnBool = true;
        Delayed.Function(IsDeclare, 5f);
        var p = Grouped(groups, cardIndex).PutUtfString(RummyTableKeys.DeclareMark, RummyTableCommands.DeclareValue);
        SFS.SendExtensionRequest(RummyTableCommandNames.Declare, p, sfsRoom);
        if (declarePopup is { ActiveSelf: true }) declarePopup.SetActive(false);
    }

    private void IsDeclare()
    {
        if (this.IsAlive()) DeclareBtnBool = false;
    }

    /// <summary>Lays the hand and the declare area out again; it moves no cards.</summary>
    public void OnMeldAllBtnClick() => LayOutHandAgain();

    // ------------------------------------------------------------ drop

    public void OnDropButtonClicked()
    {
        autoDropPanel?.SetActive(true);
        isDropBtnActive = false;
        dropButton?.Node.SetActive(false);
    }

    public void OnClickDropButton()
    {
        isDropped = true;
        SFS.SendExtensionRequest(RummyTableCommandNames.Dropped, new ParamObject(), sfsRoom);
        autoDropPanel?.SetActive(false);
    }

    public void OnDropCancelBtn()
    {
        autoDropPanel?.SetActive(false);
        dropButton?.Node.SetActive(true);
    }
}
