using Engine.Core;

namespace Client.Games.Draw.Keno;

/// <summary>
/// A reel of six faces (the children of <see cref="content"/>) that roll one slot per 0.3 s move,
/// turning the slot list |<see cref="diceNumber"/> − <see cref="claimedNumber"/>| times for each start,
/// and come to rest once the run time started by <see cref="OnStartClicked"/> has passed.
/// </summary>
public sealed class ChangePositions : Component
{
    public const float MoveSeconds = 0.3f;

    public Node? content;
    public Node[] diceImages = new Node[6];
    public float[] dicepositions = new float[6];
    public bool Istrue, isdiceshuffling;
    public float currentTime;
    public int claimedNumber, i, diceNumber;

    public override void Start()
    {
        if (!content.IsAlive()) return;
        for (int k = 0; k < content.ChildCount && k < diceImages.Length; k++)
        {
            diceImages[k] = content.GetChild(k);
            dicepositions[k] = diceImages[k].Rect.AnchoredPosition.Y;
        }
    }

    public void OnStartClicked(int seconds)
    {
        // A reel at rest rolls its turns afresh: with them spent for good, every later start left the faces where they stood.
        if (!Istrue) i = 0;
        isdiceshuffling = true;
        Istrue = true;
        Client.UI.Timing.Delayed.Function(OnStopClicked, seconds);
    }

    public void OnStopClicked() => isdiceshuffling = false;

    public override void Update()
    {
        if (!Istrue) return;
        if (currentTime < MoveSeconds)
        {
            currentTime += Clock.DeltaTime;
            float u = Math.Clamp(currentTime / MoveSeconds, 0, 1);
            for (int k = 0; k < 6; k++)
            {
                var face = diceImages[k];
                if (!face.IsAlive()) continue;
                float target = dicepositions[(k + 1) % 6];
                var pos = face.Rect.AnchoredPosition;
                float y = k == 5 ? target : pos.Y + (target - pos.Y) * u;
                face.Rect.AnchoredPosition = new System.Numerics.Vector2(pos.X, y);
            }
            return;
        }
        if (i < Math.Abs(diceNumber - claimedNumber))
        {
            TakePositions();
            i++;
        }
        else if (!isdiceshuffling)
        {
            Istrue = false;
            currentTime = 0;
        }
    }

    public void TakePositions()
    {
        float first = dicepositions[0];
        for (int k = 0; k < 5; k++) dicepositions[k] = dicepositions[k + 1];
        dicepositions[5] = first;
        currentTime = 0;
    }
}
