using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>The table-information panel: eight texts written on the table's "Info".</summary>
public sealed class PokerTableInfo : Component
{
    public static PokerTableInfo? instance;
    public Text? game_, rake_, buyin_, blind_, tableType_, tableId_, tableCode_, turnTime_;

    public override void Awake() => instance = this;

    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    public static void PokerTableInfo_(string game, string rake, string buyin, string blind, string tableType, string tableId, string tableCode, string turnTime)
    {
        if (instance is not { } p) return;
        Put(p.game_, game);
        Put(p.rake_, rake);
        Put(p.buyin_, buyin);
        Put(p.blind_, blind);
        Put(p.tableType_, tableType);
        Put(p.tableId_, tableId);
        Put(p.tableCode_, tableCode);
        Put(p.turnTime_, turnTime);
    }

    private static void Put(Text? t, string value) { if (t != null) t.Value = value ?? ""; }
}

/// <summary>A statistics row: a value ("-" for none) and up to five community cards.</summary>
public sealed class StatsItemList : Component
{
    public string gameName = "", gameType = "";
    public Image[] communityCards = [];
    public Text? dataText;
    /// <summary>Turns a card code into its picture; the table passes the card faces.</summary>
    public Func<string, Engine.Rendering.Sprite?>? cardFace;
    private string _data = "", _cards = "";

    public string data
    {
        get => _data;
        set
        {
            _data = value ?? "";
            if (dataText != null) dataText.Value = _data is "" or "0" ? "-" : _data;
        }
    }

    public string cards
    {
        get => _cards;
        set
        {
            _cards = value ?? "";
            if (_cards is "" or "--") return;
            var codes = _cards.Split(',');
            for (int k = 0; k < codes.Length && k < communityCards.Length; k++)
                if (codes[k].Length > 0 && cardFace?.Invoke(codes[k]) is { } face) communityCards[k].Sprite = face;
        }
    }
}

/// <summary>The blinds-increased notice: each showing hides it five seconds later, game time.</summary>
public sealed class BlindsIncrementedDisable : Component
{
    public override void OnEnable() => Delayed.Function(() => { if (Node.IsAlive()) Node.SetActive(false); }, 5f);
}
