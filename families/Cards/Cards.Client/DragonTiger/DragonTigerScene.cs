using System.Numerics;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.UI.Kit;
using Contracts.Cards;
using Engine.Core;

namespace Client.Games.Cards.DragonTiger;

/// <summary>The Dragon Tiger table's scene: the Baccarat screen with four spots and one card a side, its controller, dealer, winner display and re-join manager.</summary>
public static class DragonTigerScene
{
    public const string DragonSpot = "DragonSpot", TigerSpot = "TigerSpot", SuitedTieSpot = "SuitedTieSpot", BarPopup = "DragonTigerPop",
        BarPopupOk = "DragonTigerPopOk", Popups = "DragonTigerPopups", Deck = "CardDeck";

    /// <summary>Called with the screen's root each time the table is built.</summary>
    public static Action<Node>? OnBuilt;

    static DragonTigerScene() => StaticResets.Register(typeof(DragonTigerScene).FullName!, () => OnBuilt = null);

    public static readonly TableLayout Layout = new()
    {
        PlayerSide = "DRAGON", BankerSide = "TIGER", PlayerSpot = DragonSpot, BankerSpot = TigerSpot,
        PlayerSpotCaption = "DRAGON 1:1", BankerSpotCaption = "TIGER 1:1", TieSpotCaption = "TIE 8:1",
        SuitedTieSpot = SuitedTieSpot, SuitedTieCaption = "SUITED TIE 50:1", CardSlots = 1,
        RuleLine = "One card each - the higher card wins - ace is low",
        RulesText = "Bet on Dragon or Tiger (one of them a round), Tie and Suited Tie. One card goes to each side; the higher rank wins, " +
            "ace lowest and king highest. Equal ranks are a tie, equal rank and suit a suited tie. Dragon and Tiger pay 1 to 1 and lose half " +
            "on a tie; Tie pays 8 to 1, Suited Tie 50 to 1.",
        OwnRetry = false,
    };

    public static void Build(Scene scene) => Build();

    public static GameUI Build()
    {
        var holder = new Node("DragonTigerControllerHolder");
        holder.SetActive(false);
        var ui = holder.AddComponent<GameUI>();
        var root = BaccaratTableView.Build(ui, timer: false, "DRAGON TIGER", Layout);
        holder.SetParent(root);
        ui.dragonTigerPop = BaccaratTableView.Dialog(root, BarPopup, "Dragon or Tiger", BarPopupOk, "OK", ui.DragonTigerPopOk, null, null, out var line1, out var line2);
        line1.Value = "Bet on Dragon or on Tiger in a round, not on both.";
        line2.Value = "Clear your bets to change sides.";
        // The back key presses its OK while it is shown, before the table's own back (the leave question).
        ui.dragonTigerPop.FindDeep(BarPopupOk)?.GetComponent<Engine.UI.Button>()?.ClosesOnBack();
        // The back office's rows replace the in-table list on the history page; the list's first child is the template.
        ui.dt_parentgameHistory = ui.itemParent;
        // The back office's rows carry no totals and this table asks for no in-table list, so the page's two totals
        // would stay at 0 beside the rows: the page shows the rows alone.
        foreach (var total in new[] { BaccaratTableView.PlayTotal, BaccaratTableView.WinTotal })
        {
            root.FindDeep(total)?.SetActive(false);
            root.FindDeep(total + "Caption")?.SetActive(false);
        }
        var dealer = root.AddComponent<CardAnimPositions>();
        dealer.table = ui;
        dealer.cardDeckPos = root.FindDeep("Shoe");
        ui.dealer = dealer;
        var winners = root.AddComponent<WinnerStack>();
        winners.table = ui;
        ui.winnerStack = winners;
        root.AddComponent<BaccaratUsserDetails>().table = ui;
        root.AddComponent<BaccaratBackKey>().table = ui;
        RejoinKit.CasinoRejoin(root, Popups, holder);
        holder.SetActive(true);
        OnBuilt?.Invoke(root);
        return ui;
    }
}

/// <summary>The table's start values (the balance from the session, nothing on the spots) and the server's "DisconnectPlayer".</summary>
public sealed class BaccaratUsserDetails : Component
{
    public GameUI? table;

    public override void OnEnable() => SFS.On(this, BaccaratWire.DisconnectPlayer, p => table?.OnDisconnectPlayer(p));

    public override void Start()
    {
        if (table == null) return;
        if (table.playerBalance != null) table.playerBalance.Value = MyInfo.UserAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BaccaratBets.playerBalance = MyInfo.UserAmount;
        GameUI.Balance = MyInfo.UserAmount;
        if (table.playerWin != null) table.playerWin.Value = "0";
        if (table.playText != null) table.playText.Value = "0";
        BaccaratBets.ClearAllBets();
    }
}
