namespace Client.Net.Families;

/// <summary>
/// A whole application of a family's own, started instead of the shell (the command line's
/// <c>--edition</c>): the scene it opens first and, by loader key, the scenes the loader opens in
/// place of the shell's (its own login and lobby, say).
/// </summary>
public sealed record Edition(string FirstScene, IReadOnlyDictionary<string, string> LoaderKeys)
{
    /// <summary>
    /// The stages the embedded sandbox runs when the edition starts on it (the operator the edition is
    /// made for, say), by the names the family's sandbox offers; none for an edition any operator runs.
    /// </summary>
    public IReadOnlyList<string> SandboxStages { get; init; } = [];
}
