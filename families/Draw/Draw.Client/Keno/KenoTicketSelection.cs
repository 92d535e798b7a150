using System.Globalization;
using Client.UI.Popups;
using Client.UI.Sound;
using Contracts.Draw;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>How a board cell looks.</summary>
public enum KenoLook
{
    Plain,
    Picked,
    /// <summary>Picked and drawn.</summary>
    Hit,
    /// <summary>Drawn, not picked.</summary>
    Drawn,
}

/// <summary>
/// One number cell of the Keno board: a tap takes the number into the current picks or out again,
/// up to ten; the stake and the balance displays follow, and Play and Clear open while any number is picked.
/// </summary>
public sealed class KenoTicketSelection : Component
{
    public const string LimitTitle = "Warnning", LimitText = "Maximum number selection limit reached";

    public static readonly Color PlainInk = new(79 / 255f, 66 / 255f, 66 / 255f, 1);
    public static readonly Color CellPlain = new(0.93f, 0.90f, 0.84f), CellPicked = new(0.82f, 0.20f, 0.26f), CellHit = new(0.16f, 0.62f, 0.34f), CellDrawn = new(0.22f, 0.42f, 0.78f);

    public Button? bt;
    public Image? image;
    public Text? txt4;
    public int number;

    private static int _counter;

    /// <summary>What every cell shares: the Play control and its lock, the stake text and the bet display.</summary>
    public static Button? play;
    public static Node? LockPlay;
    public static Text? txt10, txt11;
    public static KenoTicketSelection? instance;

    /// <summary>Pick sounds played, for the screen's record.</summary>
    public static int pickSounds;

    public KenoLook look { get; private set; }

    static KenoTicketSelection() => StaticResets.Register(typeof(KenoTicketSelection).FullName!, () =>
    {
        _counter = 0;
        play = null;
        LockPlay = null;
        txt10 = txt11 = null;
        instance = null;
        pickSounds = 0;
    });

    public override void Start() => instance = this;

    private static void PickSound()
    {
        pickSounds++;
        AudioPlayer.PlaySFX(KenoSounds.Pick);
    }

    public static int CountValue() => _counter;

    public static void SetCounter() => _counter = 0;

    public static void SetCounter(int value) => _counter = Math.Clamp(value, 0, KenoRules.MaxPicks);

    public string Key => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the cell's look: its colour and its label's.</summary>
    public void Show(KenoLook l)
    {
        look = l;
        if (image.IsAlive()) image.Color = l switch
        {
            KenoLook.Picked => CellPicked,
            KenoLook.Hit => CellHit,
            KenoLook.Drawn => CellDrawn,
            _ => CellPlain,
        };
        if (txt4.IsAlive()) txt4.Color = l switch
        {
            KenoLook.Plain => PlainInk,
            KenoLook.Hit => Theme_Yellow,
            _ => Color.White,
        };
    }

    private static readonly Color Theme_Yellow = new(1f, 0.95f, 0.2f);

    /// <summary>A tap: quick and auto play lock; the number goes in (ten at most) or out; stake, balance and the pay table follow.</summary>
    public void check()
    {
        var qa = KenoQuickAndAutoPlay.instance;
        var view = KenoBallMovement.instance;
        var score = KenoScoreManager.instance;
        if (qa != null)
        {
            KenoLock.Set(qa.LockAutoPlay, qa.autoPlayBtn, true);
            KenoLock.Set(qa.LockQuickPlay, view?.quickPlayBtn, true);
        }
        if (look != KenoLook.Picked)
        {
            if (_counter > 9 || _counter < 0)
            {
                KenoPop_Up.instance?.Pop_Up();
                Popup.Show(LimitTitle, LimitText, "OK", () =>
                {
                    Log.Info("Okayy");
                    Popup.Dismiss();
                    KenoPop_Up.instance?.Close_Pop_Up();
                });
                return;
            }
            PickSound();
            Show(KenoLook.Picked);
            _counter++;
            if (score != null)
            {
                score.tempBal = KenoHandler.bal;
                Stake(score);
            }
            if (qa != null && !qa.My_dict3.ContainsKey(Key)) qa.My_dict3.Add(Key, qa.iList);
            if (score != null) score.tempcant += 1;
        }
        else
        {
            PickSound();
            Show(KenoLook.Plain);
            _counter--;
            if (score != null) Stake(score);
            qa?.My_dict3.Remove(Key);
            if (score != null) score.tempcant -= 1;
        }
        bool none = _counter < 1;
        KenoLock.Set(LockPlay, play, none);
        if (view != null)
        {
            if (!none && view.LockPlay2.IsAlive()) view.LockPlay2.SetActive(false);
            KenoLock.Set(view.LockClear, view.clear, none);
        }
        KenoCompare.instance?.CheckPayout();
    }

    private static void Stake(KenoScoreManager score)
    {
        int bet = score.BetShown();
        score.totalbet2 = bet * _counter;
        if (score.txt13.IsAlive()) score.txt13.Value = score.totalbet2.ToString(CultureInfo.InvariantCulture);
        score.point = score.tempBal - score.totalbet2;
        if (score.txt1.IsAlive()) score.txt1.Value = KenoScoreManager.Money(score.point);
        score.totalbet2 = 0;
    }

    public void Okay() => KenoPop_Up.instance?.Close_Pop_Up();
}
