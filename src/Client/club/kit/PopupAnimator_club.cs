using Client.UI.Popups;

namespace Client.Club;

/// <summary>
/// The club panels' scale-in and scale-out, bound to a panel's open and close buttons: the shell's
/// popup animator (growth along a curve in 0.6 s, shrink in 0.2 s, the backdrop image enabled while open).
/// </summary>
public sealed class PopupAnimator_club : PopupAnimator
{
}
