using Engine.Hosting;

namespace Client.Tests.UI.Kit;

/// <summary>A headless engine with an empty scene loaded, for building kit pieces into.</summary>
public sealed class KitScope : IDisposable
{
    public readonly HeadlessHost Host;

    public KitScope(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width, height);
        Engine.UI.UISystems.Install(Host.Runtime);
        Host.Scenes.Register("Blank", _ => { });
        Host.Scenes.LoadScene("Blank");
    }

    public void Dispose() => Host.Dispose();
}
