using System.Collections;
using Engine.Core;

namespace Client.UI.Controls;

/// <summary>The history panel's button: the first press animates the panel in, the next lets it go out.</summary>
public sealed class History_Btn : Component
{
    public const string ShownFlag = "Anim_On";
    public const string InState = "History_AnimIn";

    /// <summary>The animated panel counts as shown.</summary>
    public bool CheckPlay;
    public StateAnimator? Anim1;
    public Node? Anim;

    public override void OnEnable() => Anim1 = Anim.IsAlive() ? Anim.GetComponent<StateAnimator>() : null;

    public void OnHistoryBtnClick()
    {
        if (!Node.ActiveInHierarchy) return;
        StartCoroutine(Toggle(), "History");
    }

    private IEnumerator Toggle()
    {
        if (CheckPlay)
        {
            Anim1?.SetBool(ShownFlag, false);
            CheckPlay = false;
            yield return new WaitForSeconds(5);
            if (Anim.IsAlive()) Anim.SetActive(true);
        }
        else
        {
            Anim1?.Play(InState);
            if (Anim.IsAlive()) Anim.SetActive(true);
            Anim1?.SetBool(ShownFlag, true);
            CheckPlay = true;
        }
    }
}
