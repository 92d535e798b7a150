using Client.Net;
using Client.UI.SlideMenus;
using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>The private-table popup's switch: show and hide, slide, and the create or join view.</summary>
public sealed class PopUp : Component
{
    public const string PrivateTableEvent = "click_privatetable", CreateEvent = "click_create";

    /// <summary>The popup (with its slide panel), its create view and its join view.</summary>
    public Node? obj1, obj2, obj3;

    public void popUp()
    {
        if (obj1 == null) return;
        if (obj1.ActiveSelf)
        {
            MyInfo.SendAttributionEvent(PrivateTableEvent);
            obj1.SetActive(false);
            return;
        }
        obj1.SetActive(true);
        obj2?.SetActive(true);
        obj3?.SetActive(false);
    }

    public void switchJoinNCreate()
    {
        if (obj2 == null || obj3 == null) return;
        if (obj2.ActiveSelf && !obj3.ActiveSelf)
        {
            obj2.SetActive(false);
            obj3.SetActive(true);
        }
        else if (!obj2.ActiveSelf)
        {
            MyInfo.SendAttributionEvent(CreateEvent);
            obj2.SetActive(true);
            obj3.SetActive(false);
        }
    }

    /// <summary>The popup's panel slides in (open) or out sideways.</summary>
    public void slidePrivateTable(bool open)
    {
        if (obj1?.GetComponent<sliderMenuCommon>() is not { } slider) return;
        slider.animaTime = 2f;
        if (open) slider.SlideIn_XDir(null);
        else slider.SlideOut_XDir(null);
    }
}
