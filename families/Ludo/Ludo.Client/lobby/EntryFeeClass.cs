using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;
using Contracts.Ludo;

namespace Client.Games.Ludo.Lobby;

/// <summary>One row of the Ludo lobby's table lists: a table's fee, prizes, players, winners and game type, and its play button that asks the lobby for a board.</summary>
public sealed class EntryFeeClass : Component
{
    static EntryFeeClass() => StaticResets.Register(typeof(EntryFeeClass).FullName!, ResetStatics);

    /// <summary>Seconds a pressed row's button stays locked.</summary>
    public const float LockSeconds = 3f;

    /// <summary>Raised with the pressed row; the lobby subscribes its board request while shown.</summary>
    public static event Action<EntryFeeClass>? OnLudoGameTableClick;

    public static void ResetStatics() => OnLudoGameTableClick = null;

    public Text? entryFeeText, win_1, win_2, maxPlayerText, maxWinnerText, singleWin_1, timer;
    /// <summary>The game-type picture and the row's background, coloured by type; the picture's first child is its glyph.</summary>
    public Image? gameTypeImage, mainParent, player, entryBG, prizeBG;
    public Node? timerObject, houseObject;
    public Button? playButton;

    // The pictures of the three kinds of table; this client draws them as colours.
    public static readonly Color timerSprite = new(0.93f, 0.46f, 0.12f), oneHouseSprite = new(0.20f, 0.62f, 0.34f), fourHouseSprite = new(0.22f, 0.45f, 0.85f);
    public static readonly Color timerSpriteBG = new(0.30f, 0.16f, 0.08f), oneHouseSpriteBG = new(0.08f, 0.24f, 0.14f), fourHouseSpriteBG = new(0.09f, 0.16f, 0.32f);
    /// <summary>The advanced rows' tints: [0] the player-count box (dark enough for its white figure and caption), [1] the fee and prize boxes.</summary>
    public static readonly Color[] timerSprites = [new(0.62f, 0.30f, 0.08f), new(0.45f, 0.24f, 0.10f)], houseSprites = [new(0.16f, 0.48f, 0.30f), new(0.12f, 0.32f, 0.22f)];

    public int tableId;
    public double entryFeeValue_, Winning_1_Value_, Winning_2_Value_;
    public int maxPlayer_, maxWinPlayer_;
    public string game_type_ = "", time_ = "";
    public bool isBotAllow_;

    private Coroutine? _pulse;
    private bool _hooked;

    public int _tableId { get => tableId; set => tableId = value; }

    public double entryFeeValue
    {
        get => entryFeeValue_;
        set { entryFeeValue_ = value; if (entryFeeText != null) entryFeeText.Value = Amount(value); }
    }

    public double Winning_1_Value
    {
        get => Winning_1_Value_;
        set
        {
            Winning_1_Value_ = value;
            if (win_1 != null) win_1.Value = Amount(value);
            if (singleWin_1 != null) singleWin_1.Value = Amount(value);
        }
    }

    /// <summary>Non-zero: the two-prize layout; zero: the one-prize layout.</summary>
    public double Winning_2_Value
    {
        get => Winning_2_Value_;
        set
        {
            Winning_2_Value_ = value;
            bool two = value != 0;
            singleWin_1?.Node.Parent?.SetActive(!two);
            win_2?.Node.Parent?.SetActive(two);
            if (two && win_2 != null) win_2.Value = Amount(value);
        }
    }

    public int maxPlayer
    {
        get => maxPlayer_;
        set
        {
            maxPlayer_ = value;
            if (maxPlayerText != null) maxPlayerText.Value = value.ToString(CultureInfo.InvariantCulture) + (MyInfo.isLudoAdvance ? "P" : "");
        }
    }

    public int maxWinPlayer
    {
        get => maxWinPlayer_;
        set { maxWinPlayer_ = value; if (maxWinnerText != null) maxWinnerText.Value = value.ToString(CultureInfo.InvariantCulture); }
    }

    public bool isBotAllow { get => isBotAllow_; set => isBotAllow_ = value; }

    /// <summary>"timer", or a type holding "1H" or "4H" (case-sensitive here; "1H" is tested first).</summary>
    public string game_type
    {
        get => game_type_;
        set
        {
            game_type_ = value ?? "";
            var t = game_type_;
            if (t == LudoValues.TimerTable) Picture(timerSprite, timerSpriteBG, "T");
            else if (t.Contains(LudoValues.OneHouseShort, StringComparison.Ordinal)) Picture(oneHouseSprite, oneHouseSpriteBG, "1H");
            else if (t.Contains(LudoValues.FourHouseShort, StringComparison.Ordinal)) Picture(fourHouseSprite, fourHouseSpriteBG, "4H");
            if (!MyInfo.isLudoAdvance) return;
            if (t == LudoValues.TimerTable)
            {
                timerObject?.SetActive(true);
                Tint(timerSprites);
            }
            else if (t.Contains(LudoValues.OneHouseShort, StringComparison.Ordinal) || t.Contains(LudoValues.FourHouseShort, StringComparison.Ordinal))
            {
                houseObject?.SetActive(true);
                if (houseObject is { ChildCount: > 0 } && houseObject.GetChild(0).GetComponent<Text>() is { } badge)
                    badge.Value = t.Contains(LudoValues.OneHouseShort, StringComparison.Ordinal) ? "1H" : "4H";
                Tint(houseSprites);
            }
        }
    }

    /// <summary>The game length of a timer table, in whole minutes.</summary>
    public string time
    {
        get => time_;
        set
        {
            time_ = value ?? "";
            if (timer != null) timer.Value = LudoTimes.Minutes(time_);
        }
    }

    /// <summary>A fee or prize as it is charged or paid, to the paisa: a pot split in thirds (234.67 and 117.33) reads as such,
    /// not as the 235 and 117 of its whole part; whole amounts read without decimals.</summary>
    private static string Amount(double v) => LudoTimes.Number(Math.Round(v, 2, MidpointRounding.AwayFromZero));

    private void Picture(Color picture, Color background, string glyph)
    {
        if (gameTypeImage != null)
        {
            gameTypeImage.Color = picture;
            if (gameTypeImage.Node.ChildCount > 0 && gameTypeImage.Node.GetChild(0).GetComponent<Text>() is { } g) g.Value = glyph;
        }
        if (mainParent != null) mainParent.Color = background;
    }

    private void Tint(Color[] colours)
    {
        if (colours.Length < 2) return;
        if (player != null) player.Color = colours[0];
        if (entryBG != null) entryBG.Color = colours[1];
        if (prizeBG != null) prizeBG.Color = colours[1];
    }

    public override void OnEnable()
    {
        if (_hooked || playButton == null) return;
        playButton.OnClick.AddListener(OnPlay);
        _hooked = true;
    }

    public override void OnDisable()
    {
        if (!_hooked || playButton == null) return;
        playButton.OnClick.RemoveListener(OnPlay);
        _hooked = false;
    }

    /// <summary>The play button: locked for <see cref="LockSeconds"/>, then the lobby is told.</summary>
    public void OnPlay()
    {
        if (OnLudoGameTableClick == null) return;
        if (playButton != null)
        {
            playButton.Interactable = false;
            var button = playButton;
            // On the shared host, so the unlock happens even when the row is hidden meanwhile.
            Client.UI.Timing.Delayed.Function(() => { if (button.IsAlive()) button.Interactable = true; }, LockSeconds);
        }
        OnLudoGameTableClick?.Invoke(this);
    }

    /// <summary>The game-type picture grows by half over 0.2 s, shrinks back from 0.25 s, and the pulse ends at 0.75 s.</summary>
    public void AnimatePopUpVariant()
    {
        if (gameTypeImage == null) return;
        if (_pulse != null) StopCoroutine(_pulse);
        _pulse = StartCoroutine(Pulse(gameTypeImage.Node));
    }

    private IEnumerator Pulse(Node target)
    {
        var start = target.Rect.LocalScale;
        var up = start + new Vector3(0.5f);
        yield return Scale(target, start, up, 0.2f);
        yield return new WaitForSecondsRealtime(0.05f);
        yield return Scale(target, up, up - new Vector3(0.5f), 0.2f);
        _pulse = null;
    }

    private static IEnumerator Scale(Node target, Vector3 from, Vector3 to, float seconds)
    {
        for (float t = 0; t < seconds; t += Clock.UnscaledDeltaTime)
        {
            target.Rect.LocalScale = Vector3.Lerp(from, to, t / seconds);
            yield return null;
        }
        target.Rect.LocalScale = to;
    }
}
