using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Busy;

/// <summary>
/// Animates dots after a text, one step every <see cref="animTime"/> seconds of game time. With
/// three dots the text alternates between one and two dots: the third dot, the cleared text and
/// the new first dot are written within one step.
/// </summary>
public sealed class DotsEllipsisAnimation : Component
{
    public int numOfDots = 3;
    public float animTime = 0.5f;
    public Text? targetText;

    /// <summary>The component enabled last.</summary>
    public static DotsEllipsisAnimation? instance;

    public override void OnEnable()
    {
        instance = this;
        StopCoroutine("Dots");
        StartCoroutine(Dots(), "Dots");
    }

    public override void OnDisable() => StopAllCoroutines();

    private IEnumerator Dots()
    {
        if (!targetText.IsAlive() || numOfDots <= 0) yield break;
        for (int i = 0; i < numOfDots; i++)
        {
            if (!targetText.IsAlive()) yield break;
            targetText.Value += ".";
            if (i == numOfDots - 1)
            {
                targetText.Value = "";
                if (numOfDots == 1)
                {
                    // Restarting at once would append and clear again within this very step, for ever.
                    yield return new WaitForSeconds(animTime);
                    i = -1;
                    continue;
                }
                StopAllCoroutines();
                StartCoroutine(Dots(), "Dots");
                yield break;
            }
            yield return new WaitForSeconds(animTime);
        }
    }
}
