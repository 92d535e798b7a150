using System.Globalization;

namespace Bench;

/// <summary>The probes' command-line reading: "--name value" pairs, a fallback when absent (or, for a number, not one).</summary>
internal static class ProbeArgs
{
    public static int Int(IReadOnlyList<string> args, string name, int fallback)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        return fallback;
    }

    public static string Text(IReadOnlyList<string> args, string name, string fallback)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name) return args[i + 1];
        return fallback;
    }
}
