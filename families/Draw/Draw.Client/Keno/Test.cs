/*
 * Toggles one number of a ten-number pick: newScene shows the bet lock and switches off two
 * prompts, then check recolours the button and moves the static count shared by the buttons.
 */
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>A number button of the practice board: a press picks it (red) or unpicks it; exactly ten picks open Start.</summary>
public sealed class Test : Component
{
    public static readonly Color Picked = new(1, 0, 0, 1), Hit = new(0, 1, 0, 1), DrawnOnly = new(0, 0, 1, 1);

    public Button? bt;
    public Image? image;
    /// <summary>
    /// Resting colour, read from the image in Start; check compares against it to tell whether the
    /// button is picked.
    /// </summary>
    public Color theColor;
    public static int count;
    public static Node? lockStart;
    public static Test? instance;

    static Test() => StaticResets.Register(typeof(Test).FullName!, () =>
    {
        count = 0;
        lockStart = null;
        instance = null;
    });

    public override void Start()
    {
        instance = this;
        if (image.IsAlive()) theColor = image.Color;
    }

    public void newScene()
    {
        var board = BallMovement.instance;
        if (board != null)
        {
            if (board.lockBet.IsAlive()) board.lockBet.SetActive(true);
            board.b1?.SetBool("Check1", false);
            board.b2?.SetBool("Check2", false);
        }
        check();
    }

    public void check()
    {
        if (!image.IsAlive()) return;
        // Colour is the pick state, so unpicking works even at ten picks.
        if (image.Color != theColor)
        {
            image.Color = theColor;
            count--;
        }
        else if (count is >= 0 and <= 9)
        {
            // Reached only with 0 to 9 picks; at ten, pressing a resting button leaves colour and
            // count alone.
            image.Color = Picked;
            count++;
        }
        bool ten = count == 10;
        // The tenth pick hides the lock; unpicking to 9 shows it again.
        if (lockStart.IsAlive()) lockStart.SetActive(!ten);
        if (ten) BallMovement.instance?.b3?.SetBool("Check3", true);
    }
}
