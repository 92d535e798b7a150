using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Empties a form's input fields and hides its extra objects when the form is hidden.</summary>
public sealed class ResetVariables : Component
{
    public InputField?[] inputFields = [];
    public Node?[] Obj = [];

    public override void OnDisable()
    {
        Log.Debug("inputFields.Length : " + (inputFields?.Length ?? 0));
        foreach (var f in inputFields ?? [])
            if (f.IsAlive()) f.Value = "";
        foreach (var o in Obj ?? [])
            if (o.IsAlive()) o.SetActive(false);
    }
}
