using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Showcases;

/// <summary>
/// The waiting canvas of a table showcase: a status line while the demo player is seated, then the
/// table's own seating (<see cref="Seat"/>) with the embedded sandbox and the signed-in account.
/// </summary>
public abstract class TableSeating : Component
{
    public Text? status;
    public int stage;

    /// <summary>The showcase's name in its log lines.</summary>
    protected abstract string Who { get; }

    /// <summary>Builds the waiting canvas with a seating of type <typeparamref name="T"/> for <paramref name="stage"/>.</summary>
    public static void Build<T>(int stage) where T : TableSeating, new()
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the wheels\u2026", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = new T { status = status, stage = stage };
        root.AddComponent(seating);
    }

    public override void Start()
    {
        if (DemoHost.Find() is not var (host, account))
        {
            Say($"The {Who} showcase needs the embedded sandbox and its demo player.");
            return;
        }
        DemoHost.SignIn(host, account);
        Seat(host, account);
    }

    protected abstract void Seat(IDemoHost host, DemoAccount account);

    protected void Say(string text)
    {
        Log.Warning($"{Who} showcase: " + text);
        if (status != null) status.Value = text;
    }
}
