using System.Collections;
using Client.Games.Cards.Baccarat;
using Client.UI.Kit;
using Client.UI.Sound;
using Contracts.Cards;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Cards.DragonTiger;

/// <summary>
/// The Dragon Tiger winner display: the winning side's highlight (and, for dragon and tiger, its
/// side mark) until the next round, the win and balance texts, and the result road, which the
/// server's list of last results redraws. A restart sweeps the cards to the deck and resets the
/// table half a second later.
/// </summary>
public sealed class WinnerStack : Component
{
    public const float StartStateAfter = 0.5f;

    /// <summary>Seconds the win notice shows over the round's cards at least, however soon the restart comes.</summary>
    public const float NoticeShownAtLeast = 2f;

    private double _declaredAt = double.NegativeInfinity;

    public GameUI? table;

    private static readonly Color DragonColor = new(0.15f, 0.35f, 0.85f), TigerColor = new(0.80f, 0.15f, 0.15f), TieColor = new(0.15f, 0.60f, 0.25f);

    /// <summary>Shows a side's result; false for a text that names none of the four.</summary>
    public bool declareWinner(string side)
    {
        var t = table;
        if (t == null) return false;
        Client.UI.Vibration.Vibration.Vibrate();
        var (highlight, mark, known) = side switch
        {
            DragonTigerWire.Dragon => (t.PlayerBlink, t.PlayerWin, true),
            DragonTigerWire.Tiger => (t.bankerBlink, t.BankerWin, true),
            DragonTigerWire.Tie => (t.tieblink, (Node?)null, true),
            DragonTigerWire.SuitedTie => (t.suitedtieblink, (Node?)null, true),
            _ => ((Node?)null, (Node?)null, false),
        };
        if (!known) return false;
        _declaredAt = Clock.Time;
        t.ShowWin();
        t.EnterRoad(side);
        highlight?.SetActive(true);
        mark?.SetActive(true);
        if (t.Store.winamount > 0)
        {
            // The box's BET line is the round's stake; the balance the winner brought is the bar's.
            if (t.playObjectText != null) t.playObjectText.Value = t.RoundStake.ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.winObejct?.SetActive(true);
            t.playObject?.SetActive(true);
            AudioPlayer.PlaySFX("you_win");
        }
        else AudioPlayer.PlaySFX("you_lose");
        t.winExecutedOnce = true;
        if (t.DealBtn != null) t.DealBtn.Interactable = false;
        return true;
    }

    /// <summary>Redraws the road from the server's last results, entry i in slot i; entries naming no side, or past the road, are logged.</summary>
    public void LastWinnings()
    {
        var t = table;
        if (t == null) return;
        var list = t.Store.winner;
        if (list.Length > t.roadCells.Length) Log.Warning($"Dragon Tiger: {list.Length} last results for a road of {t.roadCells.Length}; the rest is not shown.");
        for (int i = 0; i < list.Length && i < t.roadCells.Length; i++)
        {
            if (!IsSide(list[i]))
            {
                Log.Warning($"Dragon Tiger: the last result \"{list[i]}\" names no side; its slot stays.");
                continue;
            }
            SetRoad(t.roadCells[i], list[i]);
            t.roadCells[i].SetActive(true);
        }
    }

    public static bool IsSide(string s) => s is DragonTigerWire.Dragon or DragonTigerWire.Tiger or DragonTigerWire.Tie or DragonTigerWire.SuitedTie;

    /// <summary>
    /// End of a round: once the win notice has shown over the cards for <see cref="NoticeShownAtLeast"/> s,
    /// the notice and the hands' marks go, then the cards to the deck, the table reset half a second later.
    /// </summary>
    public void RemoveCards()
    {
        if (table == null) return;
        StartCoroutine(Restart());
    }

    private IEnumerator Restart()
    {
        double shown = Clock.Time - _declaredAt;
        if (shown < NoticeShownAtLeast) yield return new WaitForSeconds((float)(NoticeShownAtLeast - shown));
        var t = table;
        if (t == null) yield break;
        // The notice tells about the cards on the table: it never stays over a table swept clean.
        t.winObejct?.SetActive(false);
        t.playObject?.SetActive(false);
        t.PlayerWin?.SetActive(false);
        t.BankerWin?.SetActive(false);
        foreach (var slot in t.playerCardParent.Concat(t.bankerCardParent))
            if (slot.Children.FirstOrDefault(c => !c.IsDestroyed && !c.IsDestroyPending) is { } card) t.dealer?.CardAnimaionToDeck(card);
        yield return startStateAfterSession();
    }

    public IEnumerator startStateAfterSession()
    {
        yield return new WaitForSeconds(StartStateAfter);
        table?.startState();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) StopAllCoroutines();
    }

    /// <summary>The side a road cell shows.</summary>
    public static string RoadOf(Node cell) => cell.Find("Mark")?.GetComponent<Text>()?.Value switch
    {
        "D" => DragonTigerWire.Dragon,
        "T" => DragonTigerWire.Tiger,
        "=" => DragonTigerWire.Tie,
        "S" => DragonTigerWire.SuitedTie,
        _ => "",
    };

    /// <summary>A road cell for a side: dragon blue "D", tiger red "T", a tie green "=", a suited tie green "S".</summary>
    public static void SetRoad(Node cell, string side)
    {
        var (letter, color) = side switch
        {
            DragonTigerWire.Dragon => ("D", DragonColor),
            DragonTigerWire.Tiger => ("T", TigerColor),
            DragonTigerWire.Tie => ("=", TieColor),
            DragonTigerWire.SuitedTie => ("S", TieColor),
            _ => ("", Theme.Secondary),
        };
        if (cell.Find("Mark")?.GetComponent<Text>() is { } text) text.Value = letter;
        if (cell.GetComponent<Image>() is { } dot) dot.Color = color;
    }
}
