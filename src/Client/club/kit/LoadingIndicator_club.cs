using Client.UI.Busy;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club screens' busy overlay: the shell's keyed overlay (up while any process key is pending,
/// one line per pending message, "HIDDEN" keeping it up without a line), registered for the club
/// screens instead of the shell's.
/// </summary>
public sealed class LoadingIndicator_club : LoadingIndicator
{
    /// <summary>The indicator shown last among those that register themselves.</summary>
    public static LoadingIndicator_club? StaticInstance;

    /// <summary>Whether this indicator registers itself as <see cref="StaticInstance"/> when shown.</summary>
    public bool staticInstance = true;

    /// <summary>Builds the overlay on its own canvas, hidden until a process is registered.</summary>
    public static LoadingIndicator_club Create(string rootName = "ClubLoadingIndicator") =>
        BusyLayouts.AddLoadingIndicator<LoadingIndicator_club>(rootName);

    // The shell's registration is left alone: a club overlay never takes the shell screens' one.
    public override void Awake() { }

    public override void OnEnable()
    {
        if (staticInstance) StaticInstance = this;
        if (pendingsKey.Count == 0 && indicator.IsAlive()) indicator.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(StaticInstance, this)) StaticInstance = null;
    }

    static LoadingIndicator_club() => StaticResets.Register(nameof(LoadingIndicator_club), () => StaticInstance = null);
}
