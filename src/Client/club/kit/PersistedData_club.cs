namespace Client.Club;

/// <summary>The small record <see cref="DataManager_club"/> keeps; the password field is held in memory only, never written.</summary>
public sealed class PersistedData_club
{
    public string gameVersion = "";
    public int bestScore;
    public string u = "";
    public string p = "";
}
