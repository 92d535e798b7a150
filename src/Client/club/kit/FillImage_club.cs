using System.Numerics;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The club table's turn ring: it fills over one turn (<see cref="MyInfo_club.TurnTime"/> seconds)
/// while its colour follows <see cref="timer"/> and <see cref="imageObject"/> turns once clockwise.
/// </summary>
public sealed class FillImage_club : Component
{
    /// <summary>The ring's colour over its fill, 0 to 1; none keeps the image's own colour.</summary>
    public Gradient? timer;

    public Image? timeImage;

    /// <summary>A handle turned with the ring, one full turn per turn time.</summary>
    public Node? imageObject;

    private bool _warned;

    public override void OnEnable()
    {
        timeImage = GetComponent<Image>();
        if (timeImage.IsAlive()) timeImage.FillAmount = 0;
        if (imageObject.IsAlive()) imageObject.SetWorldEulerAngles(Vector3.Zero);
    }

    public override void Update()
    {
        if (!timeImage.IsAlive()) return;
        int turn = MyInfo_club.TurnTime;
        if (turn <= 0)
        {
            // Without a turn length there is no pace to fill at: the ring shows the whole turn as gone.
            if (!_warned) Log.Warning($"FillImage_club on '{Node.Path}': the turn time is {turn} s; the ring shows full.");
            _warned = true;
            timeImage.FillAmount = 1;
            return;
        }
        timeImage.FillAmount += Clock.DeltaTime / turn;
        if (timer != null) timeImage.Color = timer.Evaluate(timeImage.FillAmount);
        if (imageObject.IsAlive())
            imageObject.SetWorldEulerAngles(imageObject.GetWorldEulerAngles() + new Vector3(0, 0, -360f * Clock.DeltaTime / turn));
    }
}
