using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>A placeholder session for the result wheel: shown, and at each session it hands over, it spins the wheel to a number the wheel draws.</summary>
public sealed class DummySessionCreation : Component
{
    public override void OnEnable() => HandleGameSession();

    public void HandleGameSession() => Wheel.Spin3DWheel();

    public void PrintEvent() => Log.Info("DummySessionCreation: a session.");
}
