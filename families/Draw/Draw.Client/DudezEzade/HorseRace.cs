/*
 * Plays one horse race on screen from the data in HorseGameplayServerEvents.
 * TimeToStartAnim.OnTimerStart raises startRacetrack, after a countdown if the gate is open;
 * Assembler answers it by naming the lanes and running a coroutine that feeds checkpoints to the
 * RunningHorse lanes and the leaderboard, drives BackgroundAnimator and calls Winner.OnWinner.
 * HorseGlide does the moving and adds overlapping moves together. The static fields openGate,
 * winnerNumber and stopTrack tie the classes together, so openGate must be set before
 * OnTimerStart. The sessionStarted event puts both the lanes and the scenery back for the next
 * race.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// Straight-line moves of a node along its local position, in real time. A new move never stops one
/// already running: the moves add up, as the race's overlapping runs do.
/// </summary>
public sealed class HorseGlide : Component
{
    /// <summary>
    /// Delta is the whole distance of the move and Elapsed the time already applied, so the
    /// distance covered so far is Delta * Elapsed / Duration.
    /// </summary>
    private struct Move
    {
        public Vector2 Delta;
        public float Duration, Elapsed;
    }

    /// <summary>Moves running at once; a race starts at most three on one horse.</summary>
    public const int MaxMoves = 8;

    /// <summary>
    /// Slots 0 to _count - 1 are live and the rest hold leftovers. Removing a move copies the last
    /// live slot into the gap, so the order of starting is not kept.
    /// </summary>
    private readonly Move[] _moves = new Move[MaxMoves];
    private int _count;

    public int Running => _count;

    /// <summary>Starts a move by <paramref name="delta"/> over <paramref name="seconds"/>; the oldest is finished at once when all slots run.</summary>
    public void By(Vector2 delta, float seconds)
    {
        // With 8 moves running, slot 0 is completed to make room. Its remaining distance is still
        // applied, so the node's final position stays the sum of the moves it was given.
        if (_count == MaxMoves) Finish(0);
        // The lower limit on the duration keeps the divisions in Finish and Update away from zero.
        // A move of 0 seconds is practically done in one update.
        _moves[_count++] = new Move { Delta = delta, Duration = Math.Max(0.0001f, seconds) };
    }

    /// <summary>Stops every move where it is.</summary>
    public void Stop() => _count = 0;

    private void Finish(int i)
    {
        ref var m = ref _moves[i];
        // Adds only the share not yet covered: a move of 5 s stopped after 2 s has 1 - 2/5 = 0.6
        // of its distance left. This has to be read before the slot is overwritten below.
        Node.Rect.AnchoredPosition += m.Delta * (1 - m.Elapsed / m.Duration);
        _moves[i] = _moves[--_count];
    }

    /// <summary>
    /// Reads the position once, adds a share of each running move and writes it back once. Time is
    /// unscaled here, while the scenery uses DeltaTime, so a changed time scale affects the two
    /// differently.
    /// </summary>
    public override void Update()
    {
        if (_count == 0) return;
        float dt = Engine.Core.Clock.UnscaledDeltaTime;
        var pos = Node.Rect.AnchoredPosition;
        // Runs backwards because removal copies the last live slot into slot i. That slot has
        // already had its step in this update, so no move is skipped or stepped twice.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var m = ref _moves[i];
            // Limited to the time left, so the shares add up to the whole distance and the node
            // does not overshoot. With Delta 40 over 3 s, a step of 0.3 s moves it 4 units.
            float step = Math.Min(dt, m.Duration - m.Elapsed);
            pos += m.Delta * (step / m.Duration);
            m.Elapsed += step;
            // The small tolerance lets a move end when rounding leaves Elapsed a hair below
            // Duration.
            if (m.Elapsed >= m.Duration - 1e-6f) _moves[i] = _moves[--_count];
        }
        Node.Rect.AnchoredPosition = pos;
    }

    /// <summary>
    /// Keeps one glide per node, made on first use. Callers that move the same node thus share one
    /// set of slots, and one Stop ends all of its moves.
    /// </summary>
    public static HorseGlide Of(Node node) => node.GetComponent<HorseGlide>() ?? node.AddComponent<HorseGlide>();
}

/// <summary>One lane's horse: its priority moves it 40 units per place; the winner, at its last place, runs out 5 s after its last mark.</summary>
public sealed class RunningHorse : Component
{
    public const float PlaceStep = 40, StartRun = 600, FinalRun = 1200;

    /// <summary>
    /// Marks the lane's home. Without it Start takes the lane's own position as home, and
    /// ResetPosition stops the moves but leaves the lane where it is.
    /// </summary>
    public Node? resetpos;
    public Text? horseNumbertext, horseNameLabel;
    /// <summary>
    /// The priority the lane was last sent to, from which the next move is measured. It is 0 on a
    /// lane that has been put back.
    /// </summary>
    public int currently;
    public bool isWinner, isLastAnim;
    public Vector2 initialPosition, endPosition, otherEndPosition, resetPosition;

    private int _priority, _number;
    private string _name = "";
    private HorseGlide? _glide;
    /// <summary>
    /// The handle of the scheduled run out, null when none is waiting. WinnerRunPending reads just
    /// this.
    /// </summary>
    private Client.UI.Timing.Delayed.Action? _winnerRun;

    private HorseGlide Glide => _glide ??= HorseGlide.Of(Node);

    public string horseName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            if (horseNameLabel.IsAlive()) horseNameLabel!.Value = _name;
        }
    }

    public int horseNumber
    {
        get => _number;
        set
        {
            _number = value;
            // A lane put back for the next race has no horse yet (0): its label stays empty, not "0", until the race names it.
            if (horseNumbertext.IsAlive()) horseNumbertext!.Value = value > 0 ? value.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>
    /// Setting this moves the horse by the change in priority, not to an absolute point. Going from
    /// 7 to 9 adds (9 - 7) * 40 = 80 units over 3 s on top of any move still running. A lane marked
    /// as winner also schedules its run out on every assignment, even if the value is the same.
    /// </summary>
    public int priority
    {
        get => _priority;
        set
        {
            // The old value must be taken before the next line overwrites it, or the difference
            // would come out as 0.
            int o = currently;
            _priority = currently = value;
            // The winner takes its last place like every horse before it runs out: held where the checkpoint
            // before left it, it stood behind horses the board already placed after it.
            if (value != o) Glide.By(new Vector2((value - o) * PlaceStep, 0), 3f);
            if (isWinner)
            {
                // The run waits on the scene's task host, not on this lane: a lane hidden in the
                // meantime (the track put away, the table left) neither loses the run nor warns.
                _winnerRun?.CancelInvoke();
                _winnerRun = Client.UI.Timing.Delayed.Function(() =>
                {
                    _winnerRun = null;
                    // The lane may have been destroyed during the wait, as the timer does not
                    // belong to it.
                    if (this.IsAlive()) Glide.By(new Vector2(FinalRun, 0), 5f);
                }, WinnerRunAfter);
            }
        }
    }

    /// <summary>Seconds from the winner's last mark to its run out.</summary>
    public const float WinnerRunAfter = 5f;

    /// <summary>The winner mark and its pending run are dropped, so the next race starts from a plain lane.</summary>
    public void ClearWinner()
    {
        // Must be called before priority is set on a used lane: with the mark still on, that
        // assignment would schedule a new run out.
        isWinner = false;
        _winnerRun?.CancelInvoke();
        _winnerRun = null;
    }

    /// <summary>The winner's run out is still to come.</summary>
    public bool WinnerRunPending => _winnerRun != null;

    public override void Start()
    {
        // Home is fixed once here; the opening runs start from it and end 600 units to the right.
        // Moving resetpos later changes where ResetPosition puts the lane but not where the
        // opening runs begin.
        initialPosition = resetpos.IsAlive() ? resetpos!.Rect.AnchoredPosition : Node.Rect.AnchoredPosition;
        resetPosition = Node.Rect.AnchoredPosition;
        endPosition = otherEndPosition = initialPosition + new Vector2(StartRun, 0);
    }

    /// <summary>
    /// Drops the mark but leaves a scheduled run out waiting, so hiding and showing the lane does
    /// not lose it. ClearWinner is the call that drops both.
    /// </summary>
    public override void OnEnable()
    {
        isWinner = false;
        ResetPosition();
    }


    /// <summary>
    /// The moves are stopped before the lane is put home, since a running one would carry it away
    /// again. The value in currently is not touched, so a caller that starts a new race must set it
    /// to 0 itself.
    /// </summary>
    public void ResetPosition()
    {
        Glide.Stop();
        if (resetpos.IsAlive()) Node.Rect.AnchoredPosition = resetpos!.Rect.AnchoredPosition;
    }

    /// <summary>
    /// Jumps to the start and then glides. Moves already running are not stopped and would add to
    /// this one.
    /// </summary>
    private void RunFromTo(Vector2 from, Vector2 to, float seconds)
    {
        Node.Rect.AnchoredPosition = from;
        Glide.By(to - from, seconds);
    }

    /// <summary>
    /// Used when the gate opens. The late-join run below covers the same distance in 1.5 s instead
    /// of 1 s.
    /// </summary>
    public void initalPlay() => RunFromTo(initialPosition, endPosition, 1f);

    public void OtherInitialPlay() => RunFromTo(initialPosition, otherEndPosition, 1.5f);

    /// <summary>
    /// Relative to where the horse stands, so lanes sent off together keep the gaps between them.
    /// </summary>
    public void finalPlay() => Glide.By(new Vector2(FinalRun, 0), 1.5f);

    public void OtherFinalPlay() => Glide.By(new Vector2(1600, 0), 1.5f);

    public int MovesRunning => Glide.Running;
}

/// <summary>The scenery: layers that scroll left while the horses run, tiles spawned every 2 s, and the finish line.</summary>
public sealed class BackgroundAnimator : Component
{
    /// <summary>
    /// Set by Assembler near the end of a race and cleared at the next session. The scroll and
    /// finish loops check it after their step, so they move once more and then end; the tile
    /// spawner does not read it and runs until it is stopped.
    /// </summary>
    public static bool stopTrack;

    /// <summary>Tiles kept under the tile container at most; the oldest spawned goes first.</summary>
    public const int MaxTiles = 24;

    public Node? bgMoveableParent, bgMoveableParentOuter, ralling, platformMoveableParent, bgParent, bgPrefab, winObjectParent, mudImage;
    public readonly List<Engine.Math.Color> bgSprite = new();
    /// <summary>
    /// Home positions, read from the nodes in OnEnable. ResetBg puts the layers back on them and
    /// Slide measures its wrap from them.
    /// </summary>
    public Vector2 rallingPos, bgPos, bgInitialPos, platformInitialPos, winObjectInitialPos, mudinitialPos;
    public float counter;
    /// <summary>
    /// Index into bgSprite for the next tile. It alternates between 0 and 1, so further colours in
    /// the list are not used.
    /// </summary>
    public int i;

    /// <summary>Width over which a scrolling layer wraps, so the scenery never runs out.</summary>
    public float wrapWidth = 640;

    private Coroutine? _scroll, _spawn, _finish;

    /// <summary>
    /// Whatever position the layers have at this moment becomes their home, so they should stand in
    /// their starting places when the component is enabled.
    /// </summary>
    public override void OnEnable()
    {
        if (ralling.IsAlive()) rallingPos = ralling!.Rect.AnchoredPosition;
        if (bgMoveableParentOuter.IsAlive()) bgPos = bgMoveableParentOuter!.Rect.AnchoredPosition;
        if (bgMoveableParent.IsAlive()) bgInitialPos = bgMoveableParent!.Rect.AnchoredPosition;
        if (platformMoveableParent.IsAlive()) platformInitialPos = platformMoveableParent!.Rect.AnchoredPosition;
        if (winObjectParent.IsAlive()) winObjectInitialPos = winObjectParent!.Rect.AnchoredPosition;
        if (mudImage.IsAlive()) mudinitialPos = mudImage!.Rect.AnchoredPosition;
        HorseGameplayServerEvents.sessionStarted += ResetBg;
    }

    public override void OnDisable() => HorseGameplayServerEvents.sessionStarted -= ResetBg;

    /// <summary>
    /// The old loops are stopped first: two scroll loops at once would move the layers at double
    /// speed.
    /// </summary>
    public void OnMoveBg()
    {
        _scroll?.Stop();
        _spawn?.Stop();
        _scroll = StartCoroutine(Scroll(), "Scroll");
        _spawn = StartCoroutine(Spawn(), "Spawn");
    }

    /// <summary>
    /// Moves a layer left and brings it back by wrapWidth once it is more than that far from home.
    /// With home 0 and width 640, a layer reaching -645 goes on at -5, so the overshoot is kept and
    /// the motion stays even.
    /// </summary>
    private void Slide(Node? layer, float speed, float dt, Vector2 home)
    {
        if (!layer.IsAlive()) return;
        var p = layer!.Rect.AnchoredPosition;
        p.X -= speed * dt;
        if (p.X < home.X - wrapWidth) p.X += wrapWidth;
        layer.Rect.AnchoredPosition = p;
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            float dt = Engine.Core.Clock.DeltaTime;
            Slide(bgMoveableParent, 400, dt, bgInitialPos);
            Slide(bgMoveableParentOuter, 600, dt, bgPos);
            Slide(ralling, 900, dt, rallingPos);
            Slide(platformMoveableParent, 900, dt, platformInitialPos);
            if (stopTrack) yield break;
            yield return null;
        }
    }

    private IEnumerator Spawn()
    {
        while (true)
        {
            // The wait comes first, so the first tile appears 2 s after the scenery starts. It
            // also keeps the skip on the next line from looping without a pause.
            yield return new WaitForSeconds(2f);
            if (!bgParent.IsAlive() || !bgPrefab.IsAlive() || bgSprite.Count < 2) continue;
            if (i >= 2) i = 0;
            // The container's first two children are kept as fixed scenery, so the oldest spawned
            // tile is at index 2. ChildCount includes those two, which leaves room for 22 tiles
            // under the limit of 24.
            if (bgParent!.ChildCount >= MaxTiles) bgParent.GetChild(2).Destroy();
            var tile = Node.Clone(bgPrefab!, bgParent);
            tile.Name = "Tile";
            var image = tile.GetComponent<Image>();
            if (image != null) image.Color = bgSprite[i];
            // Switched on explicitly, because a copy of a hidden template would be hidden too.
            tile.SetActive(true);
            i++;
        }
    }

    public void WinningEffect()
    {
        _finish?.Stop();
        _finish = StartCoroutine(Finish(), "Finish");
    }

    /// <summary>
    /// Shows the finish line and the mud, then slides them left at 280 units a second until
    /// stopTrack is set. Assembler does that 4 s after the start, so they travel about 1120 units.
    /// </summary>
    private IEnumerator Finish()
    {
        Log.Info("moving line and win object!!");
        Log.Info("activating objects!!");
        HorseGameUI.Show(winObjectParent, true);
        HorseGameUI.Show(mudImage, true);
        while (true)
        {
            float dt = Engine.Core.Clock.DeltaTime;
            if (winObjectParent.IsAlive()) winObjectParent!.Rect.AnchoredPosition -= new Vector2(280 * dt, 0);
            if (mudImage.IsAlive()) mudImage!.Rect.AnchoredPosition -= new Vector2(280 * dt, 0);
            counter += dt;
            if (stopTrack) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Runs on sessionStarted. The loops are stopped before the layers are put home, or a running
    /// one could shift them again.
    /// </summary>
    public void ResetBg()
    {
        _finish?.Stop();
        _scroll?.Stop();
        _spawn?.Stop();
        _finish = _scroll = _spawn = null;
        if (bgParent.IsAlive())
            for (int k = bgParent!.ChildCount - 1; k >= 2; k--) bgParent.GetChild(k).Destroy();
        if (bgMoveableParentOuter.IsAlive()) bgMoveableParentOuter!.Rect.AnchoredPosition = bgPos;
        if (bgMoveableParent.IsAlive()) bgMoveableParent!.Rect.AnchoredPosition = bgInitialPos;
        if (platformMoveableParent.IsAlive()) platformMoveableParent!.Rect.AnchoredPosition = platformInitialPos;
        if (ralling.IsAlive()) ralling!.Rect.AnchoredPosition = rallingPos;
        HorseGameUI.Show(winObjectParent, false);
        HorseGameUI.Show(mudImage, false);
        if (winObjectParent.IsAlive()) winObjectParent!.Rect.AnchoredPosition = winObjectInitialPos;
        if (mudImage.IsAlive()) mudImage!.Rect.AnchoredPosition = mudinitialPos;
    }

    /// <summary>
    /// Registers the reset on first use of the type, so that a static flag left at true does not
    /// stop the scenery after a reset.
    /// </summary>
    static BackgroundAnimator() => StaticResets.Register(typeof(BackgroundAnimator).FullName!, () => stopTrack = false);
}

/// <summary>The three-image countdown before the gates open, and the race-start event.</summary>
public sealed class TimeToStartAnim : Component
{
    public static TimeToStartAnim? instance_;
    public static event Action? startRacetrack;

    public Node? image1, image2, image3, parent;
    private Coroutine? _countdown;

    public override void OnEnable() => instance_ = this;

    public override void OnDisable()
    {
        // Clears the reference only if it still points here. If another instance has been enabled
        // in the meantime, it stays the current one.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>
    /// Starts a race in one of two ways. With the gate open and a live instance, the countdown
    /// plays and raises startRacetrack after 0.1 + 3 × 1 = 3.1 s. Otherwise the running sound and
    /// the event start at once, so a missing countdown does not hold up the race.
    /// </summary>
    public static void OnTimerStart()
    {
        Assembler.GateActivator(Assembler.openGate);
        HorseGameUI.OnDisableRaceTrack();
        if (Assembler.openGate && instance_.IsAlive())
        {
            var self = instance_!;
            // A countdown still running would raise startRacetrack a second time, so it is stopped
            // first.
            self._countdown?.Stop();
            self._countdown = self.StartCoroutine(self.Countdown(), "Countdown");
            HorseGameUI.Show(self.parent, true);
            return;
        }
        Assembler.StartSound();
        startRacetrack?.Invoke();
    }

    /// <summary>
    /// Shows the given image and hides the other two. Passing null matches none of the existing
    /// images, so they are all hidden.
    /// </summary>
    private void ShowOnly(Node? image)
    {
        foreach (var n in new[] { image1, image2, image3 }) HorseGameUI.Show(n, ReferenceEquals(n, image));
    }

    private IEnumerator Countdown()
    {
        yield return new WaitForSeconds(0.1f);
        AudioPlayer.PlaySFX("horn");
        ShowOnly(image1);
        yield return new WaitForSeconds(1f);
        ShowOnly(image2);
        yield return new WaitForSeconds(1f);
        ShowOnly(image3);
        yield return new WaitForSeconds(1f);
        HorseGameUI.Show(parent, false);
        ShowOnly(null);
        startRacetrack?.Invoke();
    }

    /// <summary>
    /// Clearing the event also drops its subscribers, so a listener from before the reset must be
    /// enabled again to hear the next race.
    /// </summary>
    static TimeToStartAnim() => StaticResets.Register(typeof(TimeToStartAnim).FullName!, () =>
    {
        instance_ = null;
        startRacetrack = null;
    });
}

/// <summary>A small horse marker placed by its final rank.</summary>
public sealed class ScreenHorse : Component
{
    public Node? Horse, initialPos;
    public Text? horseNumberText;
    private int _number, _priority;

    public int horseNumber
    {
        get => _number;
        set
        {
            _number = value;
            if (horseNumberText.IsAlive()) horseNumberText!.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Puts the marker at its starting point and glides it ahead by rank, further for better
    /// places: rank 1 gets 18 * 10 = 180, rank 2 gets 15 * 9 = 135 and rank 10 gets 15. The larger
    /// factor for the first place widens the winner's lead.
    /// </summary>
    public int setPriority
    {
        get => _priority;
        set
        {
            _priority = value;
            if (!Horse.IsAlive() || !initialPos.IsAlive()) return;
            Horse!.Rect.AnchoredPosition = initialPos!.Rect.AnchoredPosition;
            float lead = value == 1 ? 18 * (11 - value) : 15 * (11 - value);
            HorseGlide.Of(Horse).By(new Vector2(lead, 0), 0.5f);
        }
    }

    public override void OnDisable()
    {
        if (Horse.IsAlive() && initialPos.IsAlive()) Horse!.Rect.AnchoredPosition = initialPos!.Rect.AnchoredPosition;
    }
}

/// <summary>One row of the leaderboard: a horse's name and number.</summary>
public sealed class DisplayHorseItemList : Component
{
    public Text? horseNameText, horseNumberText;
    private string _name = "";
    private int _rank;

    public string horseName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            // Written only when the text differs, so refreshing the board at each checkpoint
            // leaves unchanged rows alone.
            if (horseNameText.IsAlive() && horseNameText!.Value != _name) horseNameText.Value = _name;
        }
    }

    /// <summary>
    /// Callers pass the horse's number here, not its place; the place is given by the row's
    /// position on the board.
    /// </summary>
    public int rank
    {
        get => _rank;
        set
        {
            _rank = value;
            if (!horseNumberText.IsAlive()) return;
            var t = value.ToString(CultureInfo.InvariantCulture);
            if (horseNumberText!.Value != t) horseNumberText.Value = t;
        }
    }

    public int initialSeries { get; set; }
}

/// <summary>
/// The race's conductor: it sets the lanes from the race data, plays the checkpoints (all six, or the
/// last one to three on a late join), updates the leaderboard, draws the final board and hands over
/// to the winner view; at the next session it puts the track back.
/// </summary>
public sealed class Assembler : Component
{
    public const int BoardRows = 10;

    public static Assembler? instance_;
    /// <summary>
    /// -1 means that no winner is known. It matches no lane number, so no lane is then marked as
    /// the winner.
    /// </summary>
    public static int winnerNumber = -1;
    public static string winnerName = "";
    /// <summary>
    /// Chooses between the start with countdown and gates and the direct start used otherwise. Both
    /// TimeToStartAnim and the race coroutine read it, so it should not change between them.
    /// </summary>
    public static bool openGate;

    public Node? horsesParent, gatesPanel, gatesCurrentPosition, gatesFinalPosition, gatesParent, resultPanel, startpos, endpos;
    public BackgroundAnimator? bgAnimatorObject;
    public readonly List<HorseItemButton> horseItemButtonParent = new();
    public readonly List<DisplayHorseItemList> horseNameDisplayParent = new();
    public readonly List<ScreenHorse> screeHorses = new();
    public readonly List<HorseBetMultiplier> horseBetChips = new();
    public string[] horsesName = [];
    public int[] horsesPriority = [];
    /// <summary>
    /// The final place of each horse by horse index, set when a race starts and read by SetWinBar.
    /// </summary>
    public int[] lastWinPosition = [];
    public Vector2 gatesInitalPosition;
    /// <summary>
    /// One array per checkpoint still to play, indexed by horse, whose values are places counted
    /// from 1.
    /// </summary>
    public readonly List<int[]> horsePosesToPLay = new();

    private Coroutine? _run, _sound, _demo;

    /// <summary>The lanes, child by child.</summary>
    public IEnumerable<RunningHorse> Lanes
    {
        get
        {
            // Children without a RunningHorse are skipped and take no number, so callers counting
            // along get the n-th horse lane and not the n-th child.
            if (!horsesParent.IsAlive()) yield break;
            for (int k = 0; k < horsesParent!.ChildCount; k++)
                if (horsesParent.GetChild(k).GetComponent<RunningHorse>() is { } lane) yield return lane;
        }
    }

    public override void OnEnable()
    {
        Log.Debug("Texture object  using: " + GC.GetTotalMemory(false) + "Bytes");
        instance_ = this;
        TimeToStartAnim.startRacetrack += OnStartRaceTrack;
        HorseGameplayServerEvents.sessionStarted += OnGatesReset;
    }

    public override void OnDisable()
    {
        TimeToStartAnim.startRacetrack -= OnStartRaceTrack;
        HorseGameplayServerEvents.sessionStarted -= OnGatesReset;
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>
    /// Lets arrays of unequal length be read together: a missing entry reads as 0, which stands for
    /// no number or no place.
    /// </summary>
    private static int At(int[] a, int i) => i < a.Length ? a[i] : 0;

    /// <summary>The checkpoints to play for a late-join stage: the last one, two or three; all six otherwise.</summary>
    public static int[][] ToPlay(int stage, int[][] checkpoints) => stage switch
    {
        1 => checkpoints[^1..],
        2 => checkpoints[^2..],
        3 => checkpoints[^3..],
        _ => checkpoints,
    };

    /// <summary>
    /// Prepares everything the coroutine relies on: lane names and numbers, the winner and the
    /// checkpoint list. The lane numbers must be set before the run starts, because the winner's
    /// lane is recognised by its number.
    /// </summary>
    public void OnStartRaceTrack()
    {
        var names = HorseGameplayServerEvents.LoadHorseInfo.horseName;
        var numbers = HorseGameplayServerEvents.LoadHorseInfo.horseNumber;
        var sixth = HorseGameplayServerEvents.LoadHorseInfo.sixthPosition;
        for (int k = 0; k < screeHorses.Count; k++)
        {
            screeHorses[k].horseNumber = k + 1;
            screeHorses[k].setPriority = At(sixth, k);
        }
        int lane = 0;
        foreach (var l in Lanes)
        {
            // With fewer names than lanes, the remaining lanes keep what they had; after a session
            // reset that is an empty name and 0.
            if (lane >= names.Length) break;
            l.horseName = names[lane];
            l.horseNumber = At(numbers, lane);
            lane++;
        }
        // Finds the first entry of 1 or less. For places 3, 1, 2 this gives index 1, the second
        // horse. FindIndex returns -1 when there is none, and an index without a name is treated
        // the same way.
        int n = Array.FindIndex(sixth, p => p <= 1);
        if (n >= 0 && n < names.Length)
        {
            // The winner is the horse at that index: two horses of one name would otherwise crown the first of them.
            winnerName = names[n];
            winnerNumber = At(numbers, n);
        }
        else
        {
            // No horse finished first: no winner is named, the race still plays and the next session comes as usual.
            Log.Warning("Lucky Horse: the race names no horse at place 1; no winner is shown.");
            winnerNumber = -1;
            winnerName = "";
        }
        lastWinPosition = sixth;
        horsePosesToPLay.Clear();
        // Stage 2, for example, leaves only the fifth and sixth of six checkpoints. The slice
        // needs at least as many checkpoints as the stage asks for, or it throws.
        horsePosesToPLay.AddRange(ToPlay(HorseGameplayServerEvents.addValue, HorseGameplayServerEvents.LoadHorseInfo.Checkpoints));
        Log.Debug("HorseGameplayServerEvents.addValue : " + HorseGameplayServerEvents.addValue);
        _run?.Stop();
        _run = StartCoroutine(DistributePositionToHorse(), nameof(DistributePositionToHorse));
    }

    /// <summary>
    /// Runs the race on a fixed timetable. The first checkpoint comes after 0.1 + 0.3 + 0.4 + 0.6 =
    /// 1.4 s with the gate, or 0.1 + 1.5 + 0.6 = 2.2 s without it. A checkpoint takes 3.5 s, so six
    /// take 21 s. The finish line, the final board, the winner view and the return to the start
    /// follow.
    /// </summary>
    private IEnumerator DistributePositionToHorse()
    {
        var names = HorseGameplayServerEvents.LoadHorseInfo.horseName;
        var numbers = HorseGameplayServerEvents.LoadHorseInfo.horseNumber;
        yield return new WaitForSeconds(0.1f);
        if (openGate)
        {
            foreach (var l in Lanes) l.initalPlay();
        }
        else
        {
            foreach (var l in Lanes) l.OtherInitialPlay();
            bgAnimatorObject?.OnMoveBg();
            yield return new WaitForSeconds(1.5f);
        }
        // On the direct start the loop may already be running from OnTimerStart; restarting
        // replaces it, so the sounds do not double.
        RestartSound();
        if (openGate)
        {
            AudioPlayer.PlaySFX("gate");
            yield return new WaitForSeconds(0.3f);
            SetGates(true);
            yield return new WaitForSeconds(0.4f);
            if (gatesPanel.IsAlive() && gatesCurrentPosition.IsAlive() && gatesFinalPosition.IsAlive())
            {
                // Remembered before the panel slides away, because OnGatesReset puts it back at
                // this point.
                gatesInitalPosition = gatesCurrentPosition!.Rect.AnchoredPosition;
                gatesPanel!.Rect.AnchoredPosition = gatesCurrentPosition.Rect.AnchoredPosition;
                HorseGlide.Of(gatesPanel).By(gatesFinalPosition!.Rect.AnchoredPosition - gatesCurrentPosition.Rect.AnchoredPosition, 0.3f);
            }
            bgAnimatorObject?.OnMoveBg();
            yield return new WaitForSeconds(0.6f);
        }
        else
        {
            HorseGameUI.Show(gatesPanel, false);
            yield return new WaitForSeconds(0.6f);
        }
        for (int c = 0; c < horsePosesToPLay.Count; c++)
        {
            var s = horsePosesToPLay[c];
            bool last = c == horsePosesToPLay.Count - 1;
            // Lane k runs horse k, as the set-up named it: matched by name, two horses of one name both took the
            // place of the second and stood apart from the board.
            int lane = 0;
            foreach (var l in Lanes)
            {
                int n = lane++;
                if (n >= names.Length || n >= s.Length) continue;
                // The mark must be set before priority, whose setter looks at it to schedule the
                // run out. It is set only at the last checkpoint, so earlier ones do not send the
                // horse off.
                if (last && l.horseNumber == winnerNumber) l.isWinner = true;
                // Turns a place into a priority, where higher is further ahead: place 1 becomes 10
                // and place 10 becomes 1. From a fresh lane at 0, the leader thus moves 400 units
                // and the tenth 40.
                l.priority = 11 - s[n];
            }
            // The board changes 1 s into the 3 s move. The pauses add up to 3.5 s, so this move is
            // over before the next checkpoint adds its own.
            yield return new WaitForSeconds(1f);
            for (int n = 0; n < names.Length && n < s.Length; n++)
            {
                // Places count from 1 and rows from 0. A place of 0 or one beyond the board has no
                // row and is skipped.
                int row = s[n] - 1;
                if (row < 0 || row >= horseNameDisplayParent.Count) continue;
                horseNameDisplayParent[row].horseName = names[n];
                horseNameDisplayParent[row].rank = At(numbers, n);
            }
            yield return new WaitForSeconds(2f);
            yield return new WaitForSeconds(0.5f);
        }
        bgAnimatorObject?.WinningEffect();
        // The winner's run out begins 5 s after the last mark, and this wait ends 7.5 s after it,
        // so the winner leaves about 2.5 s ahead of the field.
        yield return new WaitForSeconds(4f);
        BackgroundAnimator.stopTrack = true;
        SetWinBar();
        foreach (var l in Lanes) l.finalPlay();
        // The winner view comes up while the horses are still on their 1.5 s final run.
        yield return new WaitForSeconds(1f);
        _sound?.Stop();
        _sound = null;
        Winner.OnWinner();
        yield return new WaitForSeconds(3f);
        // Puts the lanes home behind the winner view, but keeps their names, numbers and currently
        // until OnGatesReset clears them.
        foreach (var l in Lanes) l.ResetPosition();
    }

    /// <summary>The final board: ten rows by finishing place; a place without a horse shows an empty name and 0.</summary>
    public void SetWinBar()
    {
        var names = HorseGameplayServerEvents.LoadHorseInfo.horseName;
        var numbers = HorseGameplayServerEvents.LoadHorseInfo.horseNumber;
        var slotNames = new string[BoardRows];
        var slotNumbers = new int[BoardRows];
        Array.Fill(slotNames, "");
        for (int i = 0; i < names.Length && i < lastWinPosition.Length; i++)
        {
            int slot = lastWinPosition[i] - 1;
            // Entries without a place on the board are left out. If two horses share a place, the
            // later one in the list takes the row.
            if (slot < 0 || slot >= BoardRows) continue;
            slotNames[slot] = names[i];
            slotNumbers[slot] = At(numbers, i);
        }
        for (int r = 0; r < BoardRows && r < horseNameDisplayParent.Count; r++)
        {
            horseNameDisplayParent[r].horseName = slotNames[r];
            horseNameDisplayParent[r].rank = slotNumbers[r];
        }
    }

    private void SetGates(bool on)
    {
        if (!gatesParent.IsAlive()) return;
        for (int k = 0; k < gatesParent!.ChildCount; k++) HorseGameUI.Show(gatesParent.GetChild(k), on);
    }

    /// <summary>
    /// Runs on sessionStarted and also ends a race still in progress. Per lane the order matters:
    /// the winner mark goes first, and ResetPosition comes last because setting priority to 0
    /// starts a backward glide that it has to stop.
    /// </summary>
    public void OnGatesReset()
    {
        BackgroundAnimator.stopTrack = false;
        AudioPlayer.StopMusic();
        _run?.Stop();
        _run = null;
        _sound?.Stop();
        _sound = null;
        foreach (var l in Lanes)
        {
            // The last race's winner is a plain lane again before its place goes back to 0.
            l.ClearWinner();
            l.priority = 0;
            l.currently = 0;
            l.horseNumber = 0;
            l.horseName = "";
            l.ResetPosition();
        }
        SetGates(false);
        if (gatesPanel.IsAlive()) gatesPanel!.Rect.AnchoredPosition = gatesInitalPosition;
    }

    private void RestartSound()
    {
        _sound?.Stop();
        _sound = StartCoroutine(SoundLoop(), "SoundLoop");
    }

    /// <summary>
    /// Has no end of its own; it plays until the handle in _sound is stopped, so it should be
    /// started only through RestartSound.
    /// </summary>
    private static IEnumerator SoundLoop()
    {
        while (true)
        {
            AudioPlayer.PlaySFX("runsound");
            yield return new WaitForSeconds(1f);
        }
    }

    public static void StartSound()
    {
        if (instance_.IsAlive()) instance_!.RestartSound();
    }

    public static void GateActivator(bool on)
    {
        if (instance_.IsAlive()) HorseGameUI.Show(instance_!.gatesPanel, on);
    }

    public static void BetChipsDisable(bool on) { }

    /// <summary>The previous race's order on the board.</summary>
    public static void SetlastTenWinning()
    {
        if (!instance_.IsAlive()) return;
        var rows = instance_!.horseNameDisplayParent;
        // horsePosition, horseName and horseNumber are read with the same index, so the latter two
        // must be at least as long as the first.
        var r = HorseGameplayServerEvents.LoadTenWinningNumber.horsePosition;
        for (int i = 0; i < r.Length; i++)
        {
            int row = r[i] - 1;
            if (row < 0 || row >= rows.Count) continue;
            rows[row].horseName = HorseGameplayServerEvents.LoadTenWinningNumber.horseName[i];
            rows[row].rank = HorseGameplayServerEvents.LoadTenWinningNumber.horseNumber[i];
        }
    }

    /// <summary>The horses' names and numbers on the bet buttons.</summary>
    public static void SetHorseDetails()
    {
        if (!instance_.IsAlive()) return;
        var buttons = instance_!.horseItemButtonParent;
        var names = HorseGameplayServerEvents.LoadHorseDetailData.horseName;
        // Stops at the shorter of the names and the buttons. The numbers are read without a length
        // check, so there must be one for each name shown.
        for (int k = 0; k < names.Length && k < buttons.Count; k++)
        {
            buttons[k].horseName = names[k];
            buttons[k].horseNumber = HorseGameplayServerEvents.LoadHorseDetailData.horseNumber[k];
        }
        if (names.Length > buttons.Count) Log.Warning($"Lucky Horse: {names.Length} horses for {buttons.Count} bet buttons; the rest are not shown.");
    }

    /// <summary>A chip text as a whole number: digits, optionally followed by k or K for thousands; anything else reads as far as it goes, logged.</summary>
    public static int ChipValueOf(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        // Only the text before the first k counts; whatever follows it is ignored.
        int k = text.IndexOfAny(['k', 'K']);
        string digits = k >= 0 ? text[..k] : text;
        if (digits.Length == 0)
        {
            if (k >= 0) Log.Warning($"Lucky Horse: the chip text \"{text}\" has no number before its k; it reads as 0.");
            return 0;
        }
        // NumberStyles.None accepts digits alone, so a sign, a space or a decimal point leads to
        // the fallback. "2.5k" is cut to its leading 2 and returns 2000; a text without a leading
        // digit, or with digits too large for an int, gives 0.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            int end = 0;
            while (end < digits.Length && char.IsAsciiDigit(digits[end])) end++;
            v = end > 0 && int.TryParse(digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var head) ? head : 0;
            Log.Warning($"Lucky Horse: the chip text \"{text}\" is not a whole number; it reads as {v}.");
        }
        // The product is an int, so the number before k must not exceed 2,147,483.
        return k >= 0 ? v * 1000 : v;
    }

    public static void PupulateChips(double[] chips, string defauvlChipVal)
    {
        Log.Debug("Chips Length : " + chips.Length);
        // Set before the instance check, so the default amount is known even when no table is
        // there to show the chips.
        HorseBetMultiplier.setDefaultAmt = ChipValueOf(defauvlChipVal);
        Log.Debug("_ horse ki default: " + HorseBetMultiplier.setDefaultAmt);
        if (!instance_.IsAlive()) return;
        var controls = instance_!.horseBetChips;
        // The default is a chip of the row: one that names none (no number, or 75 beside 10, 20 and 50) would ring no
        // chip and stake nothing, or a figure the row never offered; the row's first chip stands for it.
        int shown = Math.Min(chips.Length, controls.Count);
        // Only chips that have a control are considered, so the default cannot fall on one that is
        // not shown. The values go through ChipValueOf just as in the loop below, which makes the
        // comparison there exact.
        var values = chips.Take(shown).Select(c => ChipValueOf(c.ToString(CultureInfo.InvariantCulture))).ToArray();
        if (values.Length > 0 && !values.Contains(HorseBetMultiplier.setDefaultAmt))
        {
            Log.Warning($"Lucky Horse: the default chip \"{defauvlChipVal}\" is no chip of the row; the first chip, {values[0]}, stands for it.");
            HorseBetMultiplier.setDefaultAmt = values[0];
        }
        for (int k = 0; k < chips.Length && k < controls.Count; k++)
        {
            var c = controls[k];
            c.value = ChipValueOf(chips[k].ToString(CultureInfo.InvariantCulture));
            if (c.Node.ChildCount > 2 && c.Node.GetChild(2).GetComponent<Text>() is { } label) label.Value = c.value.ToString(CultureInfo.InvariantCulture);
            HorseGameUI.Show(c.Node, true);
            // The default must be settled before this loop, since it decides which chip is
            // selected.
            if (c.value == HorseBetMultiplier.setDefaultAmt) c.SelectThis();
        }
        // Controls beyond the number of chips are hidden, so chips from a longer earlier row do
        // not remain.
        for (int k = chips.Length; k < controls.Count; k++) HorseGameUI.Show(controls[k].Node, false);
    }

    public void AnimationStarter()
    {
        _demo?.Stop();
        _demo = StartCoroutine(Demo(), "Demo");
    }

    /// <summary>
    /// Moves the lanes from horsesName and horsesPriority without server data. The values are used
    /// as priorities directly, not as places. They are assigned again every 4 s, but a lane only
    /// moves when its value has changed. It runs until AnimationStarter replaces it or the
    /// coroutine is otherwise stopped.
    /// </summary>
    private IEnumerator Demo()
    {
        foreach (var l in Lanes) l.initalPlay();
        yield return new WaitForSeconds(0.2f);
        SetGates(true);
        yield return new WaitForSeconds(0.5f);
        bgAnimatorObject?.OnMoveBg();
        yield return new WaitForSeconds(4f);
        while (true)
        {
            foreach (var l in Lanes)
                for (int k = 0; k < horsesName.Length && k < horsesPriority.Length; k++)
                    if (l.horseName == horsesName[k]) l.priority = horsesPriority[k];
            yield return new WaitForSeconds(4f);
        }
    }

    /// <summary>
    /// Names and numbers the lanes as OnStartRaceTrack does, but starts no race and chooses no
    /// winner.
    /// </summary>
    public void SetHorseInfo()
    {
        var names = HorseGameplayServerEvents.LoadHorseInfo.horseName;
        int lane = 0;
        foreach (var l in Lanes)
        {
            if (lane >= names.Length) break;
            l.horseName = names[lane];
            l.horseNumber = At(HorseGameplayServerEvents.LoadHorseInfo.horseNumber, lane);
            lane++;
        }
    }

    /// <summary>
    /// Places the panel at one marker and glides it to the other in 2.5 s, from startpos to endpos
    /// when forward is true. Nothing happens unless the panel and both markers exist.
    /// </summary>
    public void ResultSliding(bool forward)
    {
        if (!resultPanel.IsAlive() || !startpos.IsAlive() || !endpos.IsAlive()) return;
        var from = forward ? startpos!.Rect.AnchoredPosition : endpos!.Rect.AnchoredPosition;
        var to = forward ? endpos!.Rect.AnchoredPosition : startpos!.Rect.AnchoredPosition;
        resultPanel!.Rect.AnchoredPosition = from;
        HorseGlide.Of(resultPanel).By(to - from, 2.5f);
    }

    static Assembler() => StaticResets.Register(typeof(Assembler).FullName!, () =>
    {
        instance_ = null;
        winnerNumber = -1;
        winnerName = "";
        openGate = false;
    });
}
