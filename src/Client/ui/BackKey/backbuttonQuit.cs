#pragma warning disable CS8981 // the scenes know this component by its lower-case name

using Engine.Core;
using Engine.Input;

namespace Client.UI.BackKey;

/// <summary>
/// The back key of a screen from which it leaves the application: a press asks first, through the
/// scene's popup where it has one (<see cref="QuitConfirmation"/>), and a second press, or "No",
/// answers no. It steps aside while
/// the back-key stack has entries for a shown handler to run, so one press never both closes a
/// panel and asks to quit.
/// </summary>
public sealed class backbutton : Component
{
    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        bool handlerWillAct = BackButtonHandler.AnyHandlerShown && BackButtonHandler.registeredActions.Count > 0;
        if (QuitConfirmation.IsShown)
        {
            if (handlerWillAct) return;
            InputState.Consume(Key.Escape);
            QuitConfirmation.Dismiss();
            return;
        }
        if (handlerWillAct) return;
        InputState.Consume(Key.Escape);
        QuitConfirmation.Ask();
    }
}
