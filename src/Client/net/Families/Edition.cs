namespace Client.Net.Families;

/// <summary>
/// A whole application of a family's own, started instead of the shell (the command line's
/// <c>--edition</c>): the scene it opens first and, by loader key, the scenes the loader opens in
/// place of the shell's (its own login and lobby, say).
/// </summary>
public sealed record Edition(string FirstScene, IReadOnlyDictionary<string, string> LoaderKeys);
