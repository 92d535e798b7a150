using System.Globalization;

namespace Bench;

/// <summary>The probes' command-line reading: "--name value" pairs, a fallback when absent or not a number.</summary>
internal static class ProbeArgs
{
    public static int Int(IReadOnlyList<string> args, string name, int fallback)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        return fallback;
    }
}
