using Engine.Core;
using Engine.UI;

namespace Client.UI.Timing;

/// <summary>A placeholder of the start countdown that scenes carry; it only reports its animation's state.</summary>
public sealed class Start_Timer : Component
{
    public Component? anim;
    public Text? text;
    public static float timeLeft = 10;

    public override void Start() => Log.Info($"{Describe(anim)} anim state");

    public override void Update() { }

    internal static string Describe(Component? player) =>
        player.IsAlive() ? $"{player.GetType().Name} on '{player.Node.Path}' {(player.IsActiveAndEnabled ? "playing" : "stopped")}" : "no animation";
}
