using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The tournament table's pick: six cards dealt to the player, three of them picked and sent with Go,
/// the cards the server removed at random, the other players' picks, the tournament turn and the
/// bullet counter.
/// </summary>
public sealed partial class GamePlay
{
    public const string PickNode = "VeskTournamentPick", PickCardNode = "VeskPickCard", GoNode = "VeskPickGo", ResetPickNode = "VeskPickReset",
        RemovedNode = "VeskRemovedCard", TournamentTurnNode = "VeskTournamentTurn", BulletsNode = "VeskTableBullets";
    public const float PickSlide = 1f;
    public const string PickThreeText = "Pick three cards, then press Go";

    public Node[] playerSixCards = [];
    public Node? selecedCardParent, unselectedCardParent, selectedParentMove, unSelectedParentMove;
    public Node? initialSelectedPos, selectedPos, initialUnselectedPos, unSelelectedPos;
    public Node[] playerRandomRemoveCard = [];
    public Node? tournamentTurnHandler, MyBullets;
    public Text? MyBullets_Text;

    /// <summary>The last "CardSelection" push.</summary>
    public static class LoadCardSelection
    {
        public static string playerName = "";
        public static int[] selectedCard = [];
    }

    private TournamentCard Pick(int i) => playerSixCards[i].GetComponent<TournamentCard>()!;

    private static void Slide(Node? group, Node? from, Node? to)
    {
        if (group == null || from == null || to == null) return;
        _ = new Interpolate.Position(group, from.GetWorldPosition(), to.GetWorldPosition(), PickSlide, false);
    }

    private void SetPickButtons(bool on)
    {
        for (int i = 0; i < playerSixCards.Length; i++)
            if (Pick(i).cardButton is { } b) b.Interactable = on;
    }

    private Button? _goButton, _resetPickButton;

    /// <summary>
    /// The pick is over once it has gone to the server (or the server removed three at random): the
    /// server keeps the first pick of a hand, so Go and Reset stay grey until the next six-card deal.
    /// </summary>
    private void ClosePick()
    {
        _pickSent = true;
        SetPickButtons(false);
        if (_goButton != null) _goButton.Interactable = false;
        if (_resetPickButton != null) _resetPickButton.Interactable = false;
    }

    private void OpenPick()
    {
        _pickSent = false;
        SetPickButtons(true);
        if (_goButton != null) _goButton.Interactable = true;
        if (_resetPickButton != null) _resetPickButton.Interactable = true;
    }

    /// <summary>Lays the cards of a group out side by side, in sibling order.</summary>
    private static void Lay(Node? parent)
    {
        if (parent == null) return;
        for (int k = 0; k < parent.ChildCount; k++)
        {
            var c = parent.GetChild(k);
            float raised = c.GetComponent<TournamentCard>() is { handleCard: true } ? TournamentCard.Raise : 0;
            c.Rect.LocalPosition = new Vector3((k - (parent.ChildCount - 1) / 2f) * 70, raised, 0);
        }
    }

    /// <summary>Set once Go has sent the pick, until the pick starts again.</summary>
    private bool _pickSent;

    public void OnGoButtonClick()
    {
        // A second Go sent the same pick again and slid the two groups out once more from where they started.
        if (_pickSent) return;
        var list = Teen_Patti.selectedCardList;
        if (list.Count != 3)
        {
            // Go with fewer or more picks did nothing that could be seen; the player is told what Go needs.
            Teen_Patti.Toast(PickThreeText);
            return;
        }
        foreach (var id in list)
            for (int i = 0; i < playerSixCards.Length; i++)
            {
                var card = Pick(i);
                if (card.cardIndex != id.ToString(CultureInfo.InvariantCulture)) continue;
                card.handleCard = false;
                if (selecedCardParent != null) playerSixCards[i].SetParent(selecedCardParent);
                Slide(selectedParentMove, initialSelectedPos, selectedPos);
                Slide(unSelectedParentMove, initialUnselectedPos, unSelelectedPos);
            }
        Lay(selecedCardParent);
        Lay(unselectedCardParent);
        ClosePick();
        // The seat kept showing the first three of the six dealt, not the three the player keeps.
        if (Seats.Length > 0) Seats[0].ShowOwnPick(list);
        CardSelectionRequest();
    }

    public void CardSelectionRequest()
    {
        var p = new ParamObject().PutIntArray(TeenPattiKeys.Cards, Teen_Patti.selectedCardList.ToArray());
        Log.Debug("Vesk table: CardSelection " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(C.CardSelection, p);
    }

    public void ResetTournamnetCard()
    {
        // Reset after Go made the cards pressable again for a second pick the server drops, so the
        // cards on screen were no longer the hand played; the pick sent stays.
        if (_pickSent) return;
        foreach (var id in Teen_Patti.selectedCardList)
            for (int i = 0; i < playerSixCards.Length; i++)
            {
                var card = Pick(i);
                if (card.cardIndex != id.ToString(CultureInfo.InvariantCulture)) continue;
                card.Lower();
                if (unselectedCardParent != null) playerSixCards[i].SetParent(unselectedCardParent);
                Slide(selectedParentMove, selectedPos, initialSelectedPos);
                Slide(unSelectedParentMove, unSelelectedPos, initialUnselectedPos);
            }
        Lay(unselectedCardParent);
        SetPickButtons(true);
        Teen_Patti.selectedCardList.Clear();
    }

    public void ResetTournamnetCardAnim() => Slide(unSelectedParentMove, unSelelectedPos, initialUnselectedPos);

    /// <summary>
    /// A new six-card deal starts a new pick: every card back in the row, lowered and pressable, the
    /// picks emptied and the removal slots cleared, so Go never sends the last hand's cards.
    /// </summary>
    public void ResetPickForNewDeal()
    {
        Teen_Patti.selectedCardList.Clear();
        for (int i = 0; i < playerSixCards.Length; i++)
        {
            Pick(i).Lower();
            if (unselectedCardParent != null) playerSixCards[i].SetParent(unselectedCardParent);
        }
        // Back in their own order.
        for (int i = 0; i < playerSixCards.Length; i++) playerSixCards[i].SetSiblingIndex(i);
        Lay(unselectedCardParent);
        OpenPick();
        foreach (var s in playerRandomRemoveCard) s.SetActive(false);
    }

    /// <summary>The six-card deal at a tournament table: the player's own six to pick from and the flights to every playing seat.</summary>
    private void TournamentDeal(string[] names, string[] cards)
    {
        int i = Array.IndexOf(names, MyInfo.My_UserName);
        if (i >= 0 && i < cards.Length && cards[i] is { Length: > 0 } own && own.Split(',')[0].Trim() != "-1")
        {
            var codes = own.Split(',').Select(c => c.Trim()).ToList();
            if (codes.Count < playerSixCards.Length)
                Log.Warning($"Vesk table: a tournament deal of {codes.Count} cards; six are needed, the pick is not offered.");
            else
            {
                ResetPickForNewDeal();
                Seats[0].HandlePlayerCards(codes);
                if (PickPanel != null)
                {
                    // Over the table's panels, under the loader.
                    if (loaderObject != null && loaderObject.Parent == PickPanel.Parent) PickPanel.SiblingIndex = loaderObject.SiblingIndex - 1;
                    PickPanel.SetActive(true);
                }
            }
        }
        if (!ShowDistributionCardPopUp) return;
        ShowDistributionCardPopUp = false;
        StartCoroutine(tournamentCardDistribution());
    }

    public Node? PickPanel;

    public IEnumerator tournamentCardDistribution()
    {
        if (SeatContainer == null) yield break;
        for (int k = 0; k < SeatContainer.ChildCount; k++)
        {
            var seat = SeatContainer.GetChild(k).GetComponent<SeatInfo>();
            if (seat != null && seat.Node.ActiveSelf && seat.Playertype) seat.HandleTournamentCardDistribution();
            yield return null;
        }
    }

    /// <summary>"PlayerRandomRemoveCards": the removed cards in their slots; more cards than slots is reported, the slots filled stay.</summary>
    public void HandlePlayerRandomRemoveCard(ParamObject p)
    {
        // The server chose for the player: a Go after it sent a pick the server drops.
        ClosePick();
        try
        {
            var removed = p.GetIntArray(Vesk3PattiKeys.RemoveCards) ?? [];
            // The three the server left are the hand: the seat shows them, not the first three dealt.
            var kept = playerSixCards.Select((_, i) => Pick(i).cardIndex)
                .Select(id => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1)
                .Where(id => id >= 0 && !removed.Contains(id)).ToList();
            if (kept.Count == 3 && Seats.Length > 0) Seats[0].ShowOwnPick(kept);
            for (int i = 0; i < removed.Length; i++)
            {
                if (i >= playerRandomRemoveCard.Length) throw new IndexOutOfRangeException($"{removed.Length} removed cards for {playerRandomRemoveCard.Length} slots");
                SetCard(playerRandomRemoveCard[i], removed[i]);
                playerRandomRemoveCard[i].SetActive(true);
            }
        }
        catch (Exception e)
        {
            Log.Warning("Vesk table: the removed cards could not all be shown: " + e.Message);
            Teen_Patti.SendException("HandlePlayerRandomRemoveCard", ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, e.ToString());
        }
    }

    /// <summary>"CardSelection": another player's picks revealed on the seat; the player's own only logged.</summary>
    public void HandleCardSelection(ParamObject p)
    {
        LoadCardSelection.playerName = p.GetUtfString(TeenPattiKeys.PlayerName) ?? "";
        LoadCardSelection.selectedCard = p.GetIntArray(Vesk3PattiKeys.SelectedCards) ?? [];
        if (LoadCardSelection.playerName == MyInfo.My_UserName)
        {
            foreach (var c in LoadCardSelection.selectedCard) Log.Debug("Vesk table: own pick " + c);
            return;
        }
        SeatOf(LoadCardSelection.playerName)?.HandleTournamentCardSelection(LoadCardSelection.selectedCard);
    }

    /// <summary>The tournament turn: the player's own plays the first pre-selection that applies, else shows the turn panel; another player's hides it.</summary>
    public void HandleTournamentTurn(ParamObject p)
    {
        var whose = p.GetUtfString(TeenPattiKeys.PlayerName) ?? "";
        var panel = Panel;
        var bar = Bar;
        if (whose.Length > 0 && whose == MyInfo.My_UserName)
        {
            var own = Seats.Length > 0 ? Seats[0] : null;
            if (own != null && own.Node.ActiveSelf && own.Playertype && panel != null && bar != null)
            {
                if (PlayPreSelected(p, bar, panel)) return;
            }
            tournamentTurnHandler?.SetActive(true);
            own?.PlayTurnAnniamtion();
        }
        else
        {
            // The panel reads "Your turn": another player's turn takes it away.
            tournamentTurnHandler?.SetActive(false);
            foreach (var s in Seats)
            {
                if (!s.Node.ActiveSelf || !s.Playertype) continue;
                if (s.PlayerName == whose) s.PlayTurnAnniamtion();
                else s.StopTurnAnniamtion();
            }
        }
    }

    public void ShowMyBullets(int count)
    {
        if (count == 0) return;
        if (MyBullets is { ActiveSelf: false }) MyBullets.SetActive(true);
        if (MyBullets_Text != null) MyBullets_Text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    private void BuildTournament(Node canvas)
    {
        var size = new Vector2(60, 60 / TableKit.CardAspect);
        var pick = Kit.Panel(canvas, PickNode, new Vector2(720, 190), new Vector2(0, 330), Kit.Bottom, PanelStyle.Framed, 18);
        PickPanel = pick.Node;
        Kit.Label(pick.Node, PickNode + "Title", "Pick three cards", Theme.BodySize, Theme.Gold, bold: true).Band(6, 28);
        initialSelectedPos = Kit.Box(pick.Node, PickNode + "SelectedFrom", Vector2.One, new Vector2(-190, -10));
        selectedPos = Kit.Box(pick.Node, PickNode + "SelectedTo", Vector2.One, new Vector2(-190, -20));
        initialUnselectedPos = Kit.Box(pick.Node, PickNode + "UnselectedFrom", Vector2.One, new Vector2(-60, -20));
        unSelelectedPos = Kit.Box(pick.Node, PickNode + "UnselectedTo", Vector2.One, new Vector2(60, -20));
        selectedParentMove = Kit.Box(pick.Node, PickNode + "SelectedGroup", new Vector2(260, size.Y), new Vector2(-190, -10));
        selecedCardParent = Kit.Box(selectedParentMove, PickNode + "Selected", new Vector2(260, size.Y), Vector2.Zero);
        unSelectedParentMove = Kit.Box(pick.Node, PickNode + "UnselectedGroup", new Vector2(440, size.Y), new Vector2(-60, -20));
        unselectedCardParent = Kit.Box(unSelectedParentMove, PickNode + "Unselected", new Vector2(440, size.Y), Vector2.Zero);
        var six = new List<Node>();
        for (int i = 0; i < 6; i++)
        {
            var card = TableKit.Card(unselectedCardParent, PickCardNode + i, "back", Vector2.Zero, size, shadow: false);
            var script = card.Node.AddComponent<TournamentCard>();
            script.cardButton = card.Node.AddComponent<Button>();
            script.localCardNumber = (i + 1).ToString(CultureInfo.InvariantCulture);
            six.Add(card.Node);
        }
        playerSixCards = [.. six];
        Lay(unselectedCardParent);
        _goButton = Kit.Button(pick.Node, GoNode, "Go", new Vector2(110, 48), new Vector2(290, 20), ButtonStyle.Primary, () => OnGoButtonClick());
        _resetPickButton = Kit.Button(pick.Node, ResetPickNode, "Reset", new Vector2(110, 48), new Vector2(290, -40), ButtonStyle.Secondary, () => ResetTournamnetCard());
        pick.Node.SetActive(false);

        playerRandomRemoveCard = [.. PlainRow(canvas, RemovedNode, 3, new Vector2(420, -250), new Vector2(40, 40 / TableKit.CardAspect)).Select(c => c.Node)];
        foreach (var c in playerRandomRemoveCard) c.SetActive(false);

        var turn = Kit.Panel(canvas, TournamentTurnNode, new Vector2(240, 40), new Vector2(0, 215), Kit.Bottom, PanelStyle.Glass, 20);
        Kit.Label(turn.Node, TournamentTurnNode + "Text", "Your turn", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(236, 36), Vector2.Zero);
        tournamentTurnHandler = turn.Node;
        turn.Node.SetActive(false);

        var bullets = Kit.Panel(canvas, BulletsNode, new Vector2(130, 40), new Vector2(-80, 80), new Vector2(1, 0), PanelStyle.Glass, 20);
        Kit.Label(bullets.Node, BulletsNode + "Caption", "Bullets", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(70, 36), new Vector2(-25, 0));
        MyBullets_Text = Kit.Label(bullets.Node, BulletsNode + "Text", "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(50, 36), new Vector2(40, 0));
        MyBullets = bullets.Node;
        bullets.Node.SetActive(false);
    }
}
