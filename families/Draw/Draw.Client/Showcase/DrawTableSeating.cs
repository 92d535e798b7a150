using Client.Shell.Showcases;

namespace Client.Games.Draw.Showcase;

/// <summary>The waiting canvas of a Draw table showcase: a <see cref="TableSeating"/> whose status line speaks of the table while the player is seated.</summary>
internal abstract class DrawTableSeating : TableSeating
{
    /// <summary>The status line's words until the table opens or a failure is said.</summary>
    protected virtual string Waiting => "Taking you to the table\u2026";

    public override void Start()
    {
        if (status != null) status.Value = Waiting;
        base.Start();
    }
}
