/*
 * Reveals a string by switching on one child node per character at even intervals. Set stores the
 * string and the child count it needs; Begin then clones or destroys children to match, hides
 * them, writes the characters and starts Reveal, which walks the children in order.
 */
using System.Collections;
using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>A text revealed one character at a time, each character on a child of its own (child 0 is the letter template).</summary>
public sealed class TextEffectSeparated : Component
{
    public float defDuration = 1;
    public float currDuration;
    public string targetString = "";
    public int saperatorsRequired;
    public bool beginOnEnable;

    private Coroutine? _reveal;

    public override void OnEnable()
    {
        if (beginOnEnable) Begin();
    }

    public void Set(string val, float duration)
    {
        targetString = val ?? "";
        currDuration = duration == 0 ? defDuration : duration;
        // One more than the characters, because child 0 is the template: "abc" needs 4 children.
        saperatorsRequired = targetString.Length + 1;
    }

    public void Begin(string val, float duration)
    {
        Set(val, duration);
        Begin();
    }

    public void Begin()
    {
        // The old reveal indexes the same children, so it must end before they are rebuilt.
        if (_reveal is { IsRunning: true }) StopCoroutine(_reveal);
        if (Node.ChildCount == 0) return;
        var template = Node.GetChild(0);
        while (Node.ChildCount < saperatorsRequired) Extensions.Duplicate(template, Node);
        while (Node.ChildCount > Math.Max(1, saperatorsRequired)) Node.GetChild(Node.ChildCount - 1).DestroyImmediate();
        if (targetString.Length > 0)
            for (int k = 0; k < Node.ChildCount; k++)
            {
                var child = Node.GetChild(k);
                child.SetActive(false);
                // Child k carries character k - 1, since the template takes index 0.
                if (k >= 1 && child.GetComponentInChildren<Text>(true) is { } t) t.Value = targetString[k - 1].ToString();
            }
        if (IsActiveAndEnabled) _reveal = StartCoroutine(Reveal(), "Reveal");
    }

    private IEnumerator Reveal()
    {
        for (int i = 1; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(true);
            // The divisor counts the template too: "abc" over 1 s waits 0.25 s per step, so its
            // last character appears after about 0.5 s.
            yield return new WaitForSeconds(currDuration / Node.ChildCount);
        }
    }
}
