using System.Collections;
using Client.Net;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The lobby's busy overlay gives up on a server that does not answer. The overlay is shown while a
/// request waits for its reply and hidden by that reply; a reply that never came (a tournament's
/// details, a registration, a private table's code) left it over the whole lobby for good, and no
/// tap or key reached anything under it. After <see cref="Timeout"/> seconds of one showing the
/// overlay goes and the player is told the server did not answer.
/// </summary>
public sealed class LoaderWatch : Component
{
    public const string NoAnswerText = "The server did not answer. Please try again.";

    /// <summary>Seconds the overlay may stand for one request.</summary>
    public static float Timeout = SFS.ExtensionTimeoutSeconds;

    static LoaderWatch() => StaticResets.Register(typeof(LoaderWatch).FullName!, () => Timeout = SFS.ExtensionTimeoutSeconds);

    public override void OnEnable()
    {
        StopCoroutine(nameof(Watch));
        StartCoroutine(Watch(), nameof(Watch));
    }

    public override void OnDisable() => StopCoroutine(nameof(Watch));

    private IEnumerator Watch()
    {
        yield return new WaitForSeconds(Timeout);
        if (!Node.ActiveSelf) yield break;
        Log.Warning($"Vesk lobby: the busy overlay stood {Timeout:0} s with no answer; it is taken down.");
        Node.SetActive(false);
        MessageManager.Toast(NoAnswerText);
    }
}
