using Engine.Core;
using Engine.UI;

namespace Client.UI.Timing;

/// <summary>A placeholder of the animated start countdown that scenes carry; it does nothing.</summary>
public sealed class Anim_Start_Timer : Component
{
    public float timeLeft = 60;
    public Component? anim;
    public Text? text;
    public Component? timerAnim;

    public override void Start() { }

    public override void Update() { }

    /// <summary>Called by the scene's animation when it ends; nothing follows.</summary>
    public void TimerContinueAfterAnim() { }
}
