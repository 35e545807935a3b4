using Trellis;

namespace TileLink;

/// <summary>
/// The showing and hiding both popup kinds share. A hide still pending when the popup is shown again is
/// called off, or it would close the popup just reopened.
/// </summary>
public static class PopupMotion
{
    public static void Show(Component popup, ref Coroutine pendingHide)
    {
        CallOff(popup, ref pendingHide);
        popup.transform.parent.gameObject.SetActive(true);
        popup.GetComponent<Animator>()?.Play(Popup.ShowState);
    }

    public static void Hide(Component popup, Action hideParent, ref Coroutine pendingHide)
    {
        CallOff(popup, ref pendingHide);
        pendingHide = popup.Invoke(hideParent, Popup.HideDelay);
        popup.GetComponent<Animator>()?.Play(Popup.HideState);
    }

    private static void CallOff(Component popup, ref Coroutine pendingHide)
    {
        if (pendingHide is not null) popup.StopCoroutine(pendingHide);
        pendingHide = null;
    }

    /// <summary>The two states: a small overshoot in, a quick shrink out that ends before the parent goes.</summary>
    public static Animator AddAnimator(GameObject popup)
    {
        var animator = popup.AddComponent<Animator>();
        animator.AddState(Popup.ShowState, new AnimationClip(Popup.ShowState).Track(AnimatedProperty.Scale, (0, 0), (0.2f, 1.06f), (0.3f, 1)));
        animator.AddState(Popup.HideState, new AnimationClip(Popup.HideState).Track(AnimatedProperty.Scale, (0, 1), (0.18f, 0)));
        return animator;
    }
}
