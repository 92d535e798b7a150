using Client.Net;
using Engine;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>
/// The lucky-spin wheel panel: once its room is joined it asks the server for the numbers and
/// amounts of the wheel and keeps the answer for the panel to show.
/// </summary>
public sealed class FreeSpinWheel : Component
{
    public const string Command = "GetSpinNumberAndAmt";

    /// <summary>The wheel that is shown, or none.</summary>
    public static FreeSpinWheel? Shown { get; private set; }

    /// <summary>The numbers and amounts of the last answer (empty until one arrives).</summary>
    public int[] numbers = [];
    public double[] amounts = [];

    /// <summary>True once the server answered.</summary>
    public bool Answered { get; private set; }

    static FreeSpinWheel() => StaticResets.Register(nameof(FreeSpinWheel), () => Shown = null);

    public override void OnEnable()
    {
        Shown = this;
        SFS.On(this, Command, OnAnswer);
    }

    public override void OnDisable()
    {
        if (ReferenceEquals(Shown, this)) Shown = null;
    }

    /// <summary>Asks the shown wheel's numbers and amounts; without a shown wheel nothing is sent (and that is logged).</summary>
    public static void GetSpinNumberAndAmount_Static()
    {
        if (!Shown.IsAlive())
        {
            Log.Warning("Lucky spin: no wheel is shown; its numbers are not asked for.");
            return;
        }
        var p = new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(Command, p);
    }

    private void OnAnswer(ParamObject p)
    {
        numbers = p.GetIntArray("spinNumber") ?? [];
        amounts = p.GetDoubleArray("spinAmount") ?? [];
        Answered = true;
        Log.Info($"Lucky spin: the wheel has {numbers.Length} number(s).");
    }
}
