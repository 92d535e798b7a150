namespace Contracts.DoviDurav;

/// <summary>The Dovi Durav forms' game names and tables, as the sandbox serves them and the showcases join them.</summary>
public static class DoviDuravRooms
{
    /// <summary>The spin form's and the timer form's game names.</summary>
    public const string SpinGame = "Dovi Durav", TimerGame = "Dovi Durav Timer";

    /// <summary>The spin form's and the timer form's rooms.</summary>
    public const string SpinRoom = "DoviDurav_Spin", TimerRoom = "DoviDurav_Timer";
}
