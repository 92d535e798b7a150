using System.Globalization;
using Client.Net;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// A mini table's turn bar: each showing fills it and counts down the player's turn there
/// (<see cref="MyInfo.timeCounter"/> seconds), yellow for the first 70 % and red after, with the
/// whole seconds left in its text.
/// </summary>
public sealed class MultiTableTurn : Engine.Core.Component
{
    public static readonly Color Yellow = new(0.95f, 0.8f, 0.2f), Red = new(0.9f, 0.25f, 0.2f);

    public Image? Progress_Image;
    public Text? TimerText;
    public int tempStorage, CountToFill;
    public bool isStart;
    public static float lerpValue_, tempT;

    private float _elapsed, _seconds;
    private int _shownSeconds = -1;

    public override void OnEnable()
    {
        if (Progress_Image != null) Progress_Image.FillAmount = 1;
        CountToFill = MyInfo.timeCounter;
        _seconds = MyInfo.timeCounter;
        _elapsed = 0;
        _shownSeconds = -1;
        isStart = _seconds > 0;
        if (!isStart && Progress_Image != null) Progress_Image.FillAmount = 0;
    }

    public override void Update()
    {
        if (!isStart) return;
        _elapsed += Engine.Core.Clock.DeltaTime;
        if (_elapsed >= _seconds)
        {
            if (Progress_Image != null) Progress_Image.FillAmount = 0;
            isStart = false;
            return;
        }
        tempStorage = (int)_seconds - (int)_elapsed;
        if (Progress_Image != null)
        {
            Progress_Image.Color = _elapsed < 0.7f * _seconds ? Yellow : Red;
            Progress_Image.FillAmount = 1 - _elapsed / _seconds;
        }
        // The text changes once a second; a frame in between writes nothing.
        if (TimerText != null && tempStorage != _shownSeconds)
        {
            _shownSeconds = tempStorage;
            TimerText.Value = tempStorage.ToString(CultureInfo.InvariantCulture);
        }
    }
}
