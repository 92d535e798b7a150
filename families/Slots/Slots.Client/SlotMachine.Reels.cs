/*
 * Runs the slot grid from spin to payout display. LoadCardsToMachine fills columnParents and
 * cardsLoaded, and the reel coroutines hide, blur and reveal those columns; the last column to
 * stop calls SpinEnd. CalculateWins turns the winning cell lists into the current spin's combos,
 * using cardsLoaded as the cell index, so the grid must be laid out first. DisplayCombos then
 * walks those combos, while CheckWinAnimation picks a jackpot or win-size effect and ends the bet,
 * at once or after a delay. StopDisplayCombos undoes the display before a new spin or a new pass.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Vibration;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>A pair of ints: a grid size (x columns, y rows) or a cell (x column, y row).</summary>
public readonly record struct Int2D(int x, int y);

/// <summary>One winning combination: its cards, its pay line and what it pays by the symbol's table.</summary>
public sealed class WinCombo
{
    /// <summary>
    /// Filled in the order of the line's cell list; AddWin takes the count as the run length that
    /// selects the multiplier.
    /// </summary>
    public readonly List<SlotCard> cards = [];
    /// <summary>
    /// Stays null until CalculateWins matches a played line; the display then treats a missing line
    /// as one without cells.
    /// </summary>
    public BetLine? line;
    public double amountWon;
}

/// <summary>Lerp of doubles, for counting amounts.</summary>
public static class NumbersExt
{
    /// <summary>
    /// f is not clamped: Lerp(10, 20, 0.25) gives 12.5, and an f above 1 runs past z.
    /// </summary>
    public static double Lerp(double a, double z, float f) => a + (z - a) * f;
}

public sealed partial class SlotMachine
{
    // ------------------------------------------------------------ grid references

    private Node? _gridParent;

    /// <summary>The grid's root, made on first use: a masked box named "CardsGrid" under the machine.</summary>
    public Node gridParent
    {
        // A grid that was set from outside is used as long as it is alive; a missing or destroyed
        // one is replaced by a new node, so callers need no null check.
        get
        {
            if (_gridParent.IsAlive()) return _gridParent;
            var n = new Node("CardsGrid", Node);
            n.Rect.LocalScale = Vector3.One;
            n.Rect.LocalPosition = Vector3.Zero;
            var img = n.AddComponent<Image>();
            // The mask takes its shape from this image, which is almost clear and is also kept
            // from being drawn by ShowMaskGraphic.
            img.Color = new Engine.Math.Color(0, 0, 0, 0.01f);
            n.AddComponent<Mask>().ShowMaskGraphic = false;
            _gridParent = n;
            return n;
        }
        set => _gridParent = value;
    }

    /// <summary>
    /// Indexed by column from the left. An inactive column means its cards are laid out but not yet
    /// revealed, which SpinMachineColumn_c tests when it stops.
    /// </summary>
    public readonly List<Node> columnParents = [];
    /// <summary>
    /// Row by row from the top left: cell = column + row × columns, so on a grid of five columns
    /// cell 7 is column 2, row 1. Winning cell lists and pay line indexes both use this numbering.
    /// </summary>
    public readonly List<SlotCard> cardsLoaded = [];
    public Node? ColumnSpinner;
    public Node? tempColumnAnim1;
    /// <summary>
    /// The start kick, scaled by 100 in SpinMachineColumn_c: the column rises 30 units by the
    /// middle of its 0.2 s and comes back to 0.
    /// </summary>
    public AnimationCurve curveStart = new(new Keyframe(0, 0), new Keyframe(0.5f, 0.3f), new Keyframe(1, 0));
    /// <summary>
    /// The stop bounce, scaled the same way: the column dips 25 units at 0.16 s of its 0.4 s, then
    /// returns to 0.
    /// </summary>
    public AnimationCurve curveEnd = new(new Keyframe(0, 0), new Keyframe(0.4f, -0.25f), new Keyframe(1, 0));

    // ------------------------------------------------------------ win display references

    public Node? bubbleParent;
    public Node? lineRenderersParent;
    public readonly List<BetlineRenderer> spawnedLineRenderers = [];
    /// <summary>
    /// The running DisplayCombos_c, kept so that StopDisplayCombos can end it; null when no display
    /// has been started since the last stop.
    /// </summary>
    public Coroutine? crdw;
    /// <summary>
    /// CheckWinAnimation uses flat for the Bronze jackpot, progressive for Gold and wide for
    /// Silver; the other three belong to ordinary wins by size.
    /// </summary>
    public BigWinEffect? bigWinEffect, megaWinEffect, ultraWinEffect, flat, progressive, wide;
    public Node? platinum, platinumObjInst, platinumObjParent;
    public Sprite[] platinumObjSprite_ = [];
    public FreeSpinsEffect? freeSpinsEffect;

    /// <summary>The seconds each combination stays on show.</summary>
    public static float ComboTime => currentThemeKey == "riseofdevils" ? 6f : 3f;

    // ------------------------------------------------------------ grid

    /// <summary>Each cell's offset in card units: columns −n..n (0 left out for an even count), rows from the top down.</summary>
    public static Vector3[] GridPositionMultipliers(int totalCount, int columnCount, int rowCount)
    {
        // Without a column count the grid is made nearly square: 10 cards give 4 columns, and the
        // integer division below gives 2 rows.
        if (columnCount <= 0) columnCount = (int)Math.Ceiling(Math.Sqrt(totalCount));
        if (columnCount <= 0) return [];
        if (rowCount <= 0) rowCount = totalCount / columnCount;
        var cols = Offsets(columnCount, rising: true);
        var rows = Offsets(rowCount, rising: false);
        var result = new Vector3[totalCount];
        for (int k = 0; k < totalCount; k++)
        {
            int c = k % columnCount, r = k / columnCount;
            // Cards beyond the last counted row get a row offset of 0; with 10 cards in 4 columns
            // and 2 rows, cards 8 and 9 do.
            result[k] = new Vector3(cols[c], r < rows.Length ? rows[r] : 0, 0);
        }
        return result;
    }

    /// <summary>
    /// Whole steps around the centre: 5 gives −2, −1, 0, 1, 2 and 4 gives −2, −1, 1, 2. Rows are
    /// reversed so that the first row has the highest offset and lies at the top.
    /// </summary>
    private static int[] Offsets(int count, bool rising)
    {
        var list = new List<int>();
        for (int i = -(count / 2); i <= count / 2; i++)
            if (i != 0 || count % 2 == 1) list.Add(i);
        if (!rising) list.Reverse();
        return list.ToArray();
    }

    /// <summary>Lays the cards out as the theme's grid: one column object per column, cards placed by row.</summary>
    public void LoadCardsToMachine(List<SlotCard> cards, bool hidden)
    {
        var grid = gridParent;
        // The old cards go back to their pool before their columns go.
        foreach (var old in cardsLoaded) if (old.IsAlive() && !cards.Contains(old)) old.Despawn();
        // Destroying the columns comes after the despawn above, since the cards are their children
        // and would otherwise go with them.
        foreach (var c in columnParents) if (c.IsAlive()) c.Destroy();
        columnParents.Clear();
        // With no cards or no theme the old grid is still taken down, and both lists end up empty.
        if (cards.Count == 0 || currentTheme == null)
        {
            cardsLoaded.Clear();
            return;
        }
        // The first card's size is taken as the cell size for the whole grid, so the cards are
        // expected to be equally large.
        var size = cards[0].Rect.Size;
        float w = size.X, h = size.Y;
        int columns = currentTheme.gridSize.x, rows = currentTheme.gridSize.y;
        grid.Rect.SetSize(new Vector2(w * columns, h * rows));
        var offsets = GridPositionMultipliers(cards.Count, columns, rows);
        for (int c = 0; c < columns; c++)
        {
            var col = new Node("Column" + c.ToString(CultureInfo.InvariantCulture), grid);
            col.Rect.LocalScale = Vector3.One;
            col.Rect.SetSize(new Vector2(w, h * rows));
            columnParents.Add(col);
            for (int r = 0; r < rows; r++)
            {
                int k = c + r * columns;
                // A short list just leaves the lower cells of the remaining columns empty.
                if (k >= cards.Count) break;
                var card = cards[k];
                card.Node.SetParent(col);
                card.Rect.LocalScale = Vector3.One;
                // The card carries only its row offset, because its column node carries the
                // horizontal one; moving a column therefore moves its cards together.
                card.Rect.LocalPosition = new Vector3(0, h * offsets[k].Y, 0);
                card.ShowBackground(false);
            }
            // The first entries of offsets are the top row, so entry c holds the horizontal offset
            // of column c.
            col.Rect.LocalPosition = new Vector3(w * (offsets.Length > c ? offsets[c].X : 0), 0, 0);
            if (hidden) col.SetActive(false);
        }
        // Replaced last, because the despawn loop at the start still needs the old list.
        cardsLoaded.Clear();
        cardsLoaded.AddRange(cards);
    }

    /// <summary>The spinner: blurred columns cover the grid while the spin is asked for.</summary>
    public IEnumerator spincheck()
    {
        StopDisplayCombos();
        ClearBubbles();
        if (ColumnSpinner == null || currentTheme == null) yield break;
        foreach (var c in ColumnSpinner.Children.ToArray()) c.Destroy();
        if (currentThemeKey == "footballslot") themeFrameHolder?.SetActive(true);
        // The new blurs come one frame after the old ones are destroyed. During this wait
        // SpinMachine_c may stop the coroutine, and then no column is hidden.
        yield return null;
        // Covers at most five columns. Blurs are added in column order because SpinMachineColumn_c
        // later looks one up by its child index.
        for (int c = 0; c < 5 && c < columnParents.Count; c++)
        {
            var col = columnParents[c];
            col.SetActive(false);
            var blur = currentTheme.GetColumnAnimation();
            if (blur == null) continue;
            blur.SetParent(ColumnSpinner);
            blur.Rect.LocalScale = Vector3.One;
            blur.Rect.LocalPosition = new Vector3(col.Rect.LocalPosition.X, gridParent.Rect.Height / 2, 0);
            tempColumnAnim1 = blur;
        }
    }

    /// <summary>The reel run: the columns start 0.1 s apart; the last one lays the reply's grid out, hidden until each column stops.</summary>
    public IEnumerator SpinMachine_c()
    {
        StopDisplayCombos();
        // A spincheck still waiting for its frame would otherwise hide columns after the run has
        // begun.
        StopCoroutine(nameof(spincheck));
        if (currentTheme == null) yield break;
        int columns = currentTheme.gridSize.x;
        for (int i = 0; i < columns; i++)
        {
            // The new grid goes in when the last column starts, 0.4 s into a run of five. The
            // first column stops at 0.84 s (0.2 s kick plus 0.64 s spin), so by then it finds its
            // new, hidden column to reveal.
            if (i == columns - 1)
            {
                var cards = currentTheme.GetRandomCards(true);
                currentSpin?.cards.Clear();
                currentSpin?.cards.AddRange(cards);
                LoadCardsToMachine(cards, true);
            }
            StartCoroutine(SpinMachineColumn_c(i, ColumnSpinTime(i)));
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Column i spins (i + 2) × 0.32 s: 0.64 s for the first, 1.92 s for the fifth.</summary>
    public static float ColumnSpinTime(int i) => (i + 2) * 0.4f * 0.8f;

    /// <summary>
    /// One column's run: kick, blurred spin, reveal, bounce. The column is looked up again through
    /// Column(c) at each step, because LoadCardsToMachine replaces the column nodes while earlier
    /// columns are still running. In a run of five the last column settles about 2.92 s after the
    /// start (0.4 + 0.2 + 1.92 + 0.4).
    /// </summary>
    public IEnumerator SpinMachineColumn_c(int c, float spinTime)
    {
        float t = 0;
        while (t < 0.2f)
        {
            if (Column(c) is { } col) col.Rect.LocalPosition = new Vector3(col.Rect.LocalPosition.X, curveStart.Evaluate(t / 0.2f) * 100, 0);
            t += Clock.DeltaTime;
            yield return null;
        }
        if (currentThemeKey == "footballslot") themeFrameHolder?.SetActive(true);
        // Borrowed from the theme and handed back once the spin time is over, whether or not the
        // column was hidden.
        var blur = currentTheme?.GetColumnAnimation();
        if (blur != null && Column(c) is { } c0)
        {
            blur.SetParent(gridParent);
            blur.Rect.LocalScale = Vector3.One;
            blur.Rect.LocalPosition = new Vector3(c0.Rect.LocalPosition.X, gridParent.Rect.Height / 2, 0);
        }
        yield return new WaitForSeconds(spinTime);
        // An inactive column is one LoadCardsToMachine laid out hidden; showing it here reveals
        // the result, and the spinner's blur over it is switched off with it.
        if (Column(c) is { ActiveSelf: false } hiddenCol)
        {
            hiddenCol.SetActive(true);
            if (ColumnSpinner != null && c < ColumnSpinner.ChildCount) ColumnSpinner.GetChild(c).SetActive(false);
            if (blur != null) currentTheme?.ReturnColumnAnimation(blur);
        }
        else if (blur != null) currentTheme?.ReturnColumnAnimation(blur);
        AudioPlayer.PlaySFX("Ting");
        t = 0;
        while (t < 0.4f)
        {
            if (Column(c) is { } col) col.Rect.LocalPosition = new Vector3(col.Rect.LocalPosition.X, curveEnd.Evaluate(t / 0.4f) * 100, 0);
            t += Clock.DeltaTime;
            yield return null;
        }
        // The loop ends after its last sample, which lies before the curve's end, so the height is
        // set to exactly 0.
        if (Column(c) is { } end) end.Rect.LocalPosition = new Vector3(end.Rect.LocalPosition.X, 0, 0);
        // The last column starts last and spins longest, so its end is the end of the run:
        // leftover spinner blurs go back to the theme before SpinEnd takes over.
        if (currentTheme != null && c == currentTheme.gridSize.x - 1)
        {
            if (ColumnSpinner != null)
            {
                foreach (var b in ColumnSpinner.Children.ToArray()) currentTheme.ReturnColumnAnimation(b);
                ColumnSpinner.SetActive(false);
            }
            SpinEnd();
            if (currentThemeKey == "jungleslot")
            {
                CharacterStand?.SetActive(true);
                CharacterTurn?.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Gives null for an index off the grid or a destroyed column, so the animation steps can skip
    /// it.
    /// </summary>
    private Node? Column(int c) => c >= 0 && c < columnParents.Count && columnParents[c].IsAlive() ? columnParents[c] : null;

    private void ClearBubbles()
    {
        if (bubbleParent == null) return;
        // Loops over a copy, since destroying a child changes the list being read.
        foreach (var c in bubbleParent.Children.ToArray()) c.Destroy();
    }

    // ------------------------------------------------------------ combinations

    public void CalculateWins()
    {
        // Call once per spin: the spin's combos and total are rebuilt, but the bet's total is
        // added to, so a second call would count the same wins twice.
        var spin = currentSpin ??= new Spin();
        spin.combos.Clear();
        if (!handlerVariable.isPayline) return;
        // Just the first currentBetLines of the theme's lines count; a winning number outside them
        // adds no combo.
        var played = currentTheme?.betLines.Take(currentBetLines).ToArray() ?? [];
        if (paylineIndex.Length > paylines.Length)
            Log.Warning($"Slots: {paylineIndex.Length} winning line number(s) but {paylines.Length} cell list(s); the extra numbers are ignored.");
        for (int i = 0; i < paylineIndex.Length && i < paylines.Length; i++)
        {
            var combo = new WinCombo();
            // A list such as "5,6,7" means the first three cells of the second row when the grid
            // has five columns. An entry that is no number, or is off the grid, is dropped, which
            // also shortens the run that AddWin pays.
            foreach (var part in paylines[i].Split(','))
            {
                if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell) || cell < 0 || cell >= cardsLoaded.Count)
                {
                    Log.Warning($"Slots: the winning line {paylineIndex[i]} names the cell '{part}', which is not on the grid; it is left out.");
                    continue;
                }
                combo.cards.Add(cardsLoaded[cell]);
            }
            foreach (var line in played)
            {
                if (line.LineNumber != paylineIndex[i]) continue;
                combo.line = line;
                AddWin(combo);
                // The stored combo must not be changed any further. Should another played line
                // have the same number, it gets this empty combo, which AddWin rejects.
                combo = new WinCombo();
            }
        }
        spin.totalAmtWon = spin.combos.Sum(c => c.amountWon);
        currentBet.totalAmtWon += spin.totalAmtWon;
    }

    /// <summary>Adds a combination paid by its first ordinary symbol: the bet per line times the symbol's entry for the run's length.</summary>
    public void AddWin(WinCombo combo)
    {
        // Cards with an id below 1 do not set the price but still count towards the length. A
        // combo without any card of id 1 or more is not added.
        var paying = combo.cards.FirstOrDefault(c => c.id >= 1);
        if (paying == null) return;
        int n = combo.cards.Count;
        // The table is indexed by the run length itself: three cards read multipliers[3], and at a
        // bet of 2 an entry of 5 pays 10. A length beyond the table pays 0, yet the combo is still
        // added and shown.
        int multiple = n < paying.multipliers.Length ? paying.multipliers[n] : 0;
        combo.amountWon = currentBet.betAmount * multiple;
        currentSpin?.combos.Add(combo);
    }

    // ------------------------------------------------------------ win-size effects

    public void CheckBonusGames() => CheckWinAnimation();

    /// <summary>
    /// A jackpot takes precedence and returns before the win sizes are looked at. Each path ends
    /// the bet exactly once: at once when there is nothing to show, otherwise through a delayed
    /// OnWinAnimationEnd.
    /// </summary>
    public void CheckWinAnimation()
    {
        if (handlerVariable.isJackpot)
        {
            AudioPlayer.StopMusic();
            double a = handlerVariable.jackpotWinAmt;
            switch (handlerVariable.jackpotName)
            {
                case "Bronze": AudioPlayer.PlaySFX("JackPot_F"); flat?.Begin(a); TharDigits(flat, a); break;
                case "Gold": AudioPlayer.PlaySFX("JackPot_P"); progressive?.Begin(a); TharDigits(progressive, a); break;
                case "Silver": AudioPlayer.PlaySFX("JackPot_W"); wide?.Begin(a); TharDigits(wide, a); break;
                case "Platinum":
                    AudioPlayer.PlaySFX("JackPot_W");
                    // SpriteNuumber adds to what is already there, so the digits of an earlier
                    // jackpot are removed first.
                    if (platinumObjParent != null) foreach (var c in platinumObjParent.Children.ToArray()) c.Destroy();
                    SpriteNuumber(a, platinumObjInst, platinumObjParent, platinumObjSprite_);
                    platinum?.SetActive(true);
                    break;
                default:
                    // No timer is started for an unknown tier, so the bet is ended right here and
                    // jackpotDone stays as it was.
                    Log.Warning($"Slots: the jackpot tier '{handlerVariable.jackpotName}' is not one of the machine's; no tier effect is shown.");
                    EndBet();
                    return;
            }
            // Tests what is really on screen, since an effect may be missing; on the two themes
            // named below the music then stays off only if something is shown.
            bool anyShown = new Node?[] { flat?.Node, progressive?.Node, wide?.Node, platinum }.Any(n => n is { ActiveSelf: true });
            if (currentThemeKey is "eatstreet" or "riseofdevils" && anyShown) AudioPlayer.StopMusic();
            else AudioPlayer.PlayMusic();
            (float t1, float t2) = currentThemeKey switch { "eatstreet" => (12f, 10f), "riseofdevils" => (15f, 12f), _ => (7f, 7f) };
            // The first time ends the bet, the second stops the effect sounds: 12 s and 10 s on
            // "eatstreet", 7 s for both on most themes.
            Delayed.Function(OnWinAnimationEnd, t1);
            Delayed.Function(AudioPlayer.StopMusicFx, t2);
            jackpotDone = true;
            return;
        }
        BigWinEffect? effect = null;
        float t3 = 0;
        if (handlerVariable.isUltraWin) (effect, t3) = (ultraWinEffect, currentThemeKey switch { "thar" => 7f, "riseofdevils" => 10f, _ => 11f });
        else if (handlerVariable.isMegaWin) (effect, t3) = (megaWinEffect, currentThemeKey switch { "thar" => 5f, "riseofdevils" => 10f, _ => 9f });
        else if (handlerVariable.isBigWin) (effect, t3) = (bigWinEffect, currentThemeKey switch { "thar" => 15f, "riseofdevils" => 10f, _ => 7f });
        // The time doubles as the sign of a win: it stays 0 when none of the three flags is set.
        // If several are set, ultra goes before mega and mega before big.
        if (t3 <= 0)
        {
            EndBet();
            return;
        }
        Vibration.Vibrate();
        if (currentThemeKey is "eatstreet" or "riseofdevils") AudioPlayer.StopMusic();
        if (currentThemeKey == "riseofdevils")
        {
            AudioPlayer.PlaySFX("Wins");
            Delayed.Function(() => AudioPlayer.StopSfx("Wins"), 10f);
        }
        effect?.Begin(handlerVariable.winAmt);
        TharDigits(effect, handlerVariable.winAmt);
        Delayed.Function(OnWinAnimationEnd, t3);
        // A missing or inactive effect brings the music back at once, while the delay above still
        // runs its full time.
        if (effect == null || !effect.Node.ActiveSelf) AudioPlayer.PlayMusic();
    }

    /// <summary>On "thar" a shown effect draws its amount as digit pictures with the component it carries.</summary>
    private static void TharDigits(BigWinEffect? effect, double amount)
    {
        // Depends on the effect being active already, which is why the callers run Begin first.
        if (currentThemeKey != "thar" || effect == null || !effect.Node.ActiveSelf) return;
        var n = effect.Node;
        var text = Plain(amount);
        // The first component found draws the amount and the rest are not tried.
        if (n.GetComponent<TharBigWin>() is { } big) big.GetWinAmount(amount);
        else if (n.GetComponent<TharMegaWin>() is { } mega) mega.SetValue(text);
        else if (n.GetComponent<TharUltraWin>() is { } ultra) ultra.OnShowWin(text);
        else if (n.GetComponent<TharBronzeJackpot>() is { } bronze) bronze.OnShowWin(text);
        else if (n.GetComponent<TharGoldjackpot>() is { } gold) gold.OnShowWin(text);
        else if (n.GetComponent<TharSilverJackpot>() is { } silver) silver.OnShowWin(text);
    }

    /// <summary>
    /// Reached from a timer, by which time the machine may have been disabled; in that case the bet
    /// is not ended from here.
    /// </summary>
    public void OnWinAnimationEnd()
    {
        if (!IsActiveAndEnabled) return;
        EndBet();
    }

    // ------------------------------------------------------------ combination display

    public void DisplayCombos(bool loop)
    {
        // Clears the previous pass first, so two displays never run side by side. Continue(false)
        // means there was nothing to show, Continue(true) that a full pass was shown.
        StopDisplayCombos();
        if (currentSpin == null || currentSpin.combos.Count == 0)
        {
            Continue(false);
            return;
        }
        crdw = StartCoroutine(DisplayCombos_c(loop), nameof(DisplayCombos_c));
    }

    public IEnumerator DisplayCombos_c(bool loop)
    {
        var renderer = lineRenderersParent != null ? BetlineRenderer.Spawn(lineRenderersParent) : null;
        if (renderer != null)
        {
            spawnedLineRenderers.Add(renderer);
            renderer.ResetPoints();
            renderer.UpdateLine();
            renderer.color = currentTheme?.color ?? Engine.Math.Color.White;
        }
        // Walks a copy, because the pass waits between combinations and CalculateWins may clear
        // the list meanwhile. DisplayCombos has already checked that currentSpin is not null.
        foreach (var combo in currentSpin!.combos.ToArray())
        {
            AudioPlayer.PlaySFX("comboSound");
            ClearBubbles();
            // The highlighted cards come from the combo's own cells, whereas the line and
            // backgrounds follow the whole pay line, which can be longer than the run.
            foreach (var card in cardsLoaded) card.SetState(combo.cards.Contains(card) ? 1 : 0);
            var indexes = combo.line?.indexes ?? [];
            for (int n = 0; n < indexes.Count; n++)
            {
                int cell = indexes[n];
                if (cell < 0 || cell >= cardsLoaded.Count) continue;
                var card = cardsLoaded[cell];
                card.ShowBackground(false);
                if (renderer != null && n < renderer.points.Length)
                {
                    renderer.points[n].SetWorldPosition(card.Node.GetWorldPosition());
                    var lp = renderer.points[n].Rect.LocalPosition;
                    // Copying the card's world position may bring a depth with it; setting the
                    // local Z to 0 keeps the line flat in its parent.
                    renderer.points[n].Rect.LocalPosition = lp with { Z = 0 };
                }
            }
            if (currentThemeKey != "jungleslot")
                for (int k = 0; k < cardsLoaded.Count; k++) cardsLoaded[k].ShowBackground(indexes.Contains(k));
            renderer?.UpdateLine(indexes.Count);
            yield return new WaitForSeconds(ComboTime);
        }
        // Looping goes through DisplayCombos, which returns this pass's line renderer and starts a
        // fresh coroutine; Continue(true) is therefore not reached while looping.
        if (loop) DisplayCombos(true);
        else Continue(true);
    }

    /// <summary>
    /// Puts the cards back to state 0 and stops the effects. It may be called when nothing is
    /// showing, as the spin coroutines do.
    /// </summary>
    public void StopDisplayCombos()
    {
        if (crdw is { IsRunning: true }) StopCoroutine(crdw);
        crdw = null;
        foreach (var r in spawnedLineRenderers) if (r.IsAlive()) BetlineRenderer.Despawn(r.Node);
        spawnedLineRenderers.Clear();
        foreach (var card in cardsLoaded)
        {
            if (!card.IsAlive()) continue;
            card.SetState(0);
            card.ShowBackground(false);
        }
        bigWinEffect?.Stop();
        megaWinEffect?.Stop();
        ultraWinEffect?.Stop();
        // The tier to stop is read from jackpotName, so this must run before that name is
        // replaced, or the old tier's effect stays on.
        switch (handlerVariable.jackpotName)
        {
            case "Bronze": flat?.Stop(); break;
            case "Gold": progressive?.Stop(); break;
            case "Silver": wide?.Stop(); break;
            case "Platinum": platinum?.SetActive(false); break;
        }
    }

    // ------------------------------------------------------------ amounts as digit pictures

    /// <summary>
    /// Draws an amount as a row of digit pictures under <paramref name="objInst_Parent"/> (sprite 10
    /// is the minus sign); characters without a picture (the decimal point) are left out and logged.
    /// Without pictures one copy of the template shows the amount as text.
    /// </summary>
    public static void SpriteNuumber(double amount, Node? objInst, Node? objInst_Parent, Sprite[] amtArray)
    {
        // Reset even when the missing template or parent below makes the call draw nothing.
        isFree = false;
        if (objInst == null || objInst_Parent == null) return;
        var text = Plain(amount);
        if (amtArray.Length > 0)
        {
            // On "thar" the picture sits on the template's first child instead of on the template
            // itself.
            var img = currentThemeKey == "thar" && objInst.ChildCount > 0 ? objInst.GetChild(0).GetComponent<Image>() : objInst.GetComponent<Image>();
            foreach (var ch in text)
            {
                // Digits map to their own value and '-' to 10, so -25 uses pictures 10, 2 and 5.
                // With just ten pictures the minus sign is skipped as well.
                int index = ch == '-' ? 10 : ch is >= '0' and <= '9' ? ch - '0' : -1;
                if (index < 0 || index >= amtArray.Length)
                {
                    Log.Warning($"Slots: the amount {text} has the character '{ch}', which has no digit picture; it is left out.");
                    continue;
                }
                // The picture is set on the template before cloning, so the copy carries it; the
                // template keeps the last digit drawn.
                if (img != null) img.Sprite = amtArray[index];
                var copy = Node.Clone(objInst, objInst_Parent);
                copy.Name = "Digit" + ch;
                copy.Rect.LocalScale = Vector3.One;
                copy.SetActive(true);
            }
            return;
        }
        // Like the digits, this copy is added beside existing children; a caller that redraws must
        // empty the parent itself.
        var one = Node.Clone(objInst, objInst_Parent);
        one.Rect.LocalScale = Vector3.One;
        if (one.GetComponentInChildren<Text>(true) is { } t) t.Value = text;
        one.SetActive(true);
    }
}
