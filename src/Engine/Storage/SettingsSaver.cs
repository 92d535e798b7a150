using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Saves the stored settings when the application quits or is paused (the moment a phone may kill
/// it). The application puts one on a persistent node at start-up; the settings also save by
/// themselves each frame they change, so this only closes the last gap.
/// </summary>
public sealed class SettingsSaver : Component
{
    /// <summary>Extra work run at the same moments (the protected store hooks in here).</summary>
    public static event Action? Saving;

    public override void OnApplicationQuit() => SaveAll();

    public override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    public override void OnDestroy() => SaveAll();

    /// <summary>Saves the settings and whatever else listens to <see cref="Saving"/>.</summary>
    public static void SaveAll()
    {
        if (Prefs.HasUnsavedChanges) Prefs.Save();
        try { Saving?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "saving stores"); }
    }
}
