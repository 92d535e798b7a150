using Client.Net;
using Client.Services.Printing;
using Platform.Printing;

namespace Client.Tests.Games.Printing;

/// <summary>Stand-ins for the system's print tools, and print mode switched on as the lobby does it.</summary>
public static class PrintStandIns
{
    /// <summary>Writes an executable shell script named <paramref name="name"/> into <paramref name="bin"/>.</summary>
    public static void StandIn(string bin, string name, string body)
    {
        var path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The stand-ins are shell scripts for the Unix print tools; Windows keeps no execute bit.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>A desk printer in <paramref name="dataFolder"/>'s "bin": stand-in lp and lpstat that accept every job; each outcome goes to <paramref name="printed"/>.</summary>
    public static void DeskPrinter(string dataFolder, Action<PrintOutcome> printed)
    {
        var bin = Path.Combine(dataFolder, "bin");
        Directory.CreateDirectory(bin);
        StandIn(bin, "lp", "echo \"request id is $2-1 (1 file(s))\"");
        StandIn(bin, "lpstat", "echo \"system default destination: DeskPrinter\"");
        PrintRunner.Printer = new CupsPrinter { LpPath = Path.Combine(bin, "lp"), LpstatPath = Path.Combine(bin, "lpstat") };
        PrintRunner.Printed += printed;
    }

    /// <summary>Switches print mode on, as the lobby does for setting 1.</summary>
    public static void PrintMode()
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        GameStatics.printingEnable = true;
    }
}
