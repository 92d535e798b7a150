using Engine.Core;

namespace Client.UI.Controls;

/// <summary>A fixed choice between two configurations of a screen: when shown, the first one's exclusive items hide and the second one's items show.</summary>
public sealed class GameTypeSwitcher : Component
{
    public sealed class Config
    {
        public string key = "config";
        public Node[] inclusiveItems = [];
        public Node[] exclusiveItems = [];

        public void Activate()
        {
            foreach (var o in inclusiveItems) if (o.IsAlive()) o.SetActive(true);
        }

        public void Deactivate()
        {
            foreach (var o in exclusiveItems) if (o.IsAlive()) o.SetActive(false);
        }
    }

    public Config[] configs = [];

    public override void OnEnable()
    {
        if (configs.Length < 2 || configs[0] == null || configs[1] == null)
        {
            Log.Warning($"GameTypeSwitcher on '{Node.Path}' needs two configurations; nothing is switched.");
            return;
        }
        configs[0].Deactivate();
        configs[1].Activate();
    }

    /// <summary>Does nothing: the choice is fixed.</summary>
    public void Switch() { }
}
