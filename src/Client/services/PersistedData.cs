namespace Client.Services;

/// <summary>
/// The small record <see cref="DataManager"/> keeps in its file. The password field is only ever
/// held in memory: the file never carries it.
/// </summary>
public sealed class PersistedData
{
    public string gameVersion = "";
    public int bestScore;
    public string u = "";
    public string p = "";
}
