using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Draw.JhandiMunda;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

// What the table shows: the message banner, the chip and coin flights and the dice, all in game time.
public sealed partial class JhandiMundaGameManager
{
    public const string PlaceYourBetText = "Place Your Bet", NoMoreBetsText = "No More Bets", YouWonText = "You Won ";

    /// <summary>Seconds a die spins: 112 steps of 15 degrees, as many as at 60 frames a second, whatever the frame rate.</summary>
    public const float SpinSeconds = 112f / 60f;

    public Node? Nomorebets;
    public Text? NomorebetsText;
    public float coinSpeed = 0.2f;
    public readonly List<Node> currentinstantiatedChips = new(), instantiatedChips = new();
    public List<Text> diceList = new();
    public List<Node> DiceListParent = new();

    /// <summary>The face shown for each symbol, in board order, and the tumbling faces of a spin.</summary>
    public string[] diceSprites = ["\u2660", "\u2663", "\u2666", "\u2665", "\u2691", "\u265B"];
    public string[] diceAllSprites = ["?", "\u2660", "\u2663", "\u2666", "\u2665", "\u2691", "\u265B", "\u2660"];

    /// <summary>Makes a flying chip or coin under a layer.</summary>
    public Func<Node, Node>? chipBundlePrefab;

    /// <summary>Banners shown, and the dice whose spin has ended, for the table's record.</summary>
    public int bannersShown, diceSettled;

    public void ShowMessage(string text) => StartCoroutine(Banner(text, 1f, null, false), "Banner");

    public void betPlace() => StartCoroutine(Banner(PlaceYourBetText, 2f, "placeYourBet", true), "Banner");

    public void youWon() => StartCoroutine(Banner(YouWonText + WonAmount.ToString(CultureInfo.InvariantCulture), 2f, "youWon", true), "Banner");

    /// <summary>"No More Bets", once per round; it also takes the repeat away.</summary>
    public void noMoreBet()
    {
        if (isnoMoreBetAudioPlayed) return;
        isnoMoreBetAudioPlayed = true;
        if (repeatBetButton.IsAlive()) repeatBetButton.Interactable = false;
        StartCoroutine(Banner(NoMoreBetsText, 2f, "noMoreBet", true), "Banner");
    }

    private IEnumerator Banner(string text, float seconds, string? sound, bool forceEffects)
    {
        if (forceEffects)
        {
            AudioPlayer.SetFx(true);
            if (AudioPlayer.instance is { } a) a.effectsOn = true;
        }
        bannersShown++;
        if (Nomorebets.IsAlive()) Nomorebets.SetActive(true);
        if (NomorebetsText.IsAlive()) NomorebetsText.Value = text;
        if (sound != null) AudioPlayer.PlaySFX(sound);
        yield return new WaitForSeconds(seconds);
        if (Nomorebets.IsAlive()) Nomorebets.SetActive(false);
        if (NomorebetsText.IsAlive()) NomorebetsText.Value = "";
    }

    // ------------------------------------------------------------ flights

    /// <summary>Where a node's centre lies in a layer's space.</summary>
    private static Vector2 In(Node layer, Node of)
    {
        var canvas = Vector2.Transform(Vector2.Zero, of.Rect.LocalToCanvas);
        return Matrix3x2.Invert(layer.Rect.LocalToCanvas, out var inv) ? Vector2.Transform(canvas, inv) : Vector2.Zero;
    }

    private JhandiMundaChipsManager? NewChip(Node? layer, Node start, TableHandler area)
    {
        if (!layer.IsAlive() || chipBundlePrefab == null) return null;
        var node = chipBundlePrefab(layer);
        var chip = node.GetComponent<JhandiMundaChipsManager>() ?? node.AddComponent<JhandiMundaChipsManager>();
        chip.table_Name = area.tableName;
        chip.table_Number = area.tableCardNumber;
        chip.chipStartPosition = start;
        chip.round = roundsStarted;
        node.Rect.AnchoredPosition = In(layer, start);
        return chip;
    }

    /// <summary>An own chip from the selected chip to a drop spot; the chip, or null when none could fly.</summary>
    public JhandiMundaChipsManager? StartMoving(Node spot, TableHandler area)
    {
        if (currentChipHandler is not { } from) return null;
        if (NewChip(chipBundlePrefabParent, from.Node, area) is not { } chip) return null;
        StartCoroutine(Fly(chip.Node, spot, coinSpeed, landed: true), "Fly");
        return chip;
    }

    public void StartMovingOtherPlayerCoins(Node start, Node spot, TableHandler area)
    {
        if (NewChip(chipBundlePrefabParent, start, area) is { } chip) StartCoroutine(Fly(chip.Node, spot, coinSpeed, landed: true), "Fly");
    }

    /// <summary>A payout coin waits hidden at the agent's spot until its flight to the area.</summary>
    public void StartMovingPayoutCoin(string tableName, int tableCardNumber, Node? finalPos)
    {
        if (!chipBundlePrefabParentDelareChip.IsAlive() || chipBundlePrefab == null || !agentmoney.IsAlive()) return;
        var node = chipBundlePrefab(chipBundlePrefabParentDelareChip);
        var coin = node.GetComponent<JhandiMundaChipsManager>() ?? node.AddComponent<JhandiMundaChipsManager>();
        coin.table_Name = tableName;
        coin.table_Number = tableCardNumber;
        coin.chipStartPosition = finalPos;
        node.Rect.AnchoredPosition = In(chipBundlePrefabParentDelareChip, agentmoney);
        node.SetActive(false);
        obj3.Add(coin);
    }

    public void animaCoinFromAgentToCard(JhandiMundaChipsManager coin, Node target)
    {
        if (!coin.IsAlive()) return;
        coin.Node.SetActive(true);
        StartCoroutine(Fly(coin.Node, target, 0.2f, landed: false), "Fly");
    }

    /// <summary>A coin home, or to the agent when its home is gone; it is removed on arrival.</summary>
    public void animaWinAndLossCoin(JhandiMundaChipsManager coin, Node? target)
    {
        if (!coin.IsAlive()) return;
        var to = target.IsAlive() ? target : agentmoney;
        if (!to.IsAlive())
        {
            coin.Node.Destroy();
            return;
        }
        StartCoroutine(Fly(coin.Node, to, 0.2f, landed: false, destroy: true), "Fly");
    }

    private IEnumerator Fly(Node node, Node target, float seconds, bool landed, bool destroy = false)
    {
        var layer = node.Parent;
        if (layer == null) yield break;
        var from = node.Rect.AnchoredPosition;
        var to = In(layer, target);
        float elapsed = 0;
        while (elapsed < seconds)
        {
            if (!node.IsAlive()) yield break;
            node.Rect.AnchoredPosition = Vector2.Lerp(from, to, Math.Clamp(elapsed / coinSpeed, 0, 1));
            elapsed += Clock.DeltaTime;
            yield return null;
        }
        if (!node.IsAlive()) yield break;
        node.Rect.AnchoredPosition = to;
        if (landed)
        {
            AudioPlayer.PlaySFX("chipPlaced");
            currentinstantiatedChips.Add(node);
        }
        if (destroy)
        {
            currentinstantiatedChips.Remove(node);
            node.Destroy();
        }
    }

    // ------------------------------------------------------------ dice

    public void diceManager(int count)
    {
        for (int i = 0; i < DiceListParent.Count; i++) DiceListParent[i].SetActive(i < count);
    }

    public void startDice() => StartCoroutine(Dice(), "Dice");

    private IEnumerator Dice()
    {
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < winDice.Length && i < diceList.Count; i++)
        {
            int face = Contracts.Draw.JhandiMundaSymbols.IndexOf(winDice[i].ToUpperInvariant());
            if (face < 0) continue;
            DiceAnima(diceList[i], diceSprites[face]);
        }
    }

    public void DiceAnima(Text die, string face) => StartCoroutine(Spin(die, face), "Spin");

    // One step of 15 degrees each 1/60 s of game time, a new tumbling face every 15 steps.
    private IEnumerator Spin(Text die, string face)
    {
        var n = die.Node.Parent ?? die.Node;
        var rotation = n.Rect.LocalEulerAngles;
        die.Value = diceAllSprites[0];
        float t = 0;
        int steps = 0, picture = -1;
        while (t < SpinSeconds)
        {
            float dt = Clock.DeltaTime;
            int before = (int)(t * 60f);
            t += dt;
            int after = Math.Min(112, (int)(t * 60f));
            for (int s = before; s < after; s++)
            {
                steps++;
                n.Rect.LocalEulerAngles = n.Rect.LocalEulerAngles - new Vector3(0, 0, 15);
                if (steps % 15 == 0 && picture + 2 < diceAllSprites.Length)
                {
                    picture++;
                    die.Value = diceAllSprites[picture + 1];
                }
            }
            yield return null;
        }
        n.Rect.LocalEulerAngles = rotation;
        die.Value = face;
        diceSettled++;
    }
}
