using Trellis;

namespace TileLink;

/// <summary>
/// An animated popup: it sits on a child of the object it shows and hides, and plays "showpause" on
/// showing and "hidepause" on hiding; the parent goes 0.2 seconds after the hide starts.
/// </summary>
public class Popup : Component
{
    public const string ShowState = "showpause";
    public const string HideState = "hidepause";
    public const float HideDelay = 0.2f;

    public bool show;

    private Coroutine pendingHide;

    public void showPopup()
    {
        PopupMotion.Show(this, ref pendingHide);
        show = true;
    }

    public void hidePopup()
    {
        PopupMotion.Hide(this, hideParent, ref pendingHide);
        show = false;
    }

    public void hideParent() => transform.parent.gameObject.SetActive(false);
}
