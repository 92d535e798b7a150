using System.Numerics;
using Client.Games.Cards.Baccarat;
using Client.UI.Kit;
using Engine.Core;
using Contracts.Cards;
using Engine.UI;
using Table = Client.Games.Cards.Baccarat.GameUI;

namespace Client.Games.Cards.DragonTiger;

/// <summary>
/// The older Dragon Tiger form's scene: the Baccarat classic table (its controller, dealer and
/// winner display) with one card a side, the form's handler, its chip row on the chip bar, its deal
/// button, its three bet spots (each side's under its card: dragon on the player spot, tiger on the banker spot, tie) and the
/// stuck-game panel; the shared re-join manager brings it back after a lost connection.
/// </summary>
public static class DragonTigerClassicScene
{
    public const string Popups = "DragonTigerClassicPopups", StuckPanel = "GameStuckPanel", StuckOk = "GameStuckOk";

    /// <summary>Called with the screen's root each time the form is built.</summary>
    public static Action<Node>? OnBuilt;

    static DragonTigerClassicScene() => StaticResets.Register(typeof(DragonTigerClassicScene).FullName!, () => OnBuilt = null);

    public static readonly TableLayout Layout = new()
    {
        PlayerSide = "DRAGON", BankerSide = "TIGER", PlayerSpotCaption = "DRAGON 1:1", BankerSpotCaption = "TIGER 1:1", TieSpotCaption = "TIE 8:1",
        CardSlots = 1, RuleLine = "One card each - the higher card wins - ace is low",
        RulesText = "Bet on Tiger, Dragon and Tie. One card goes to each side; the higher rank wins, ace lowest and king highest. " +
            "Equal ranks are a tie. Dragon and Tiger pay 1 to 1 and lose half on a tie; Tie pays 8 to 1.",
        OwnRetry = false,
    };

    public static void Build(Scene scene) => Build();

    public static DragonTigerAutoResponse Build()
    {
        var holder = new Node("DragonTigerClassicHolder");
        holder.SetActive(false);
        var ui = holder.AddComponent<DragonTigerClassicTable>();
        var root = BaccaratTableView.Build(ui, timer: false, "DRAGON TIGER", Layout);
        holder.SetParent(root);
        // The form's chip row takes the chip bar; the classic table builds none of its own.
        ui.BuildChips = null;
        holder.AddComponent<DragonTigerCommon>();
        var form = holder.AddComponent<DragonTigerAutoResponse>();
        form.table = ui;
        form.gameCoinParent = ui.ChipsParent;
        form.gameCoinItem = ChipItem;
        form.gameStuck = BaccaratTableView.Dialog(root, StuckPanel, "Game stuck", StuckOk, "OK", () => form.gameStuck?.SetActive(false), null, null,
            out var stuck, out _);
        form.gameStuckMsg = stuck;

        var deal = ui.Deal!.AddComponent<DragonDeal>();
        deal.table = ui;
        deal.form = form;
        Retap(ui.DealBtn, deal.OnTap);
        foreach (var (name, kind) in new[] { (BaccaratTableView.PlayerSpot, DragonBetType.dragon), (BaccaratTableView.BankerSpot, DragonBetType.tiger),
                     (BaccaratTableView.TieSpot, DragonBetType.Tie) })
        {
            var spot = root.FindDeep(name)!;
            var bets = spot.AddComponent<CoinAnimationsDragonTiger>();
            bets.betType = kind;
            Retap(spot.GetComponent<Button>(), bets.OnTap);
        }
        root.AddComponent<BaccaratBackKey>().table = ui;
        RejoinKit.CasinoRejoin(root, Popups, holder);
        holder.SetActive(true);
        OnBuilt?.Invoke(root);
        return form;
    }

    private static void Retap(Button? button, Action tap)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(tap);
    }

    /// <summary>One chip item of the row, carrying its <see cref="DragonTigerCoins"/>.</summary>
    private static DragonTigerCoins ChipItem(Node parent, int value, string text)
    {
        DragonTigerCoins? coins = null;
        var node = BaccaratTableView.ChipItem(parent, value, text, Vector2.Zero, () => coins?.OnTap(), out var label, out var ring);
        coins = node.AddComponent<DragonTigerCoins>();
        coins.chipsValue = label;
        coins.ObjectToBeHighLighted = ring;
        return coins;
    }
}

/// <summary>
/// The classic Baccarat table as the older form drives it: the form's bet model, the user details
/// asked only once the form is in its room, and the winner shown by Dragon Tiger's sides (a side's
/// bet spot flashes, its card's hand is marked) on a road of Dragon Tiger's marks.
/// </summary>
public sealed class DragonTigerClassicTable : Table
{
    /// <summary>Whether the form is in its room (the user details are asked there).</summary>
    public bool inRoom;

    public DragonTigerClassicTable() => asksLimits = false;

    public override BetBook Book => DragonTigerBets.Book;

    public override void RequestUserDetails()
    {
        if (inRoom) base.RequestUserDetails();
    }

    public override void declareWinner(string side)
    {
        // The dragon's card and bets are on the player side, the tiger's on the banker side.
        var (highlight, mark) = side switch
        {
            DragonTigerWire.Dragon => (PlayerBlink, PlayerWin),
            DragonTigerWire.Tiger => (bankerBlink, BankerWin),
            DragonTigerWire.Tie => (tieblink, (Node?)null),
            _ => ((Node?)null, (Node?)null),
        };
        if (highlight == null)
        {
            base.declareWinner(side);
            return;
        }
        winnersShown++;
        ShowWinner(side, highlight, mark);
    }

    public override string ReadRoad(Node cell) => WinnerStack.RoadOf(cell);

    public override void WriteRoad(Node cell, string side) => WinnerStack.SetRoad(cell, side);
}
