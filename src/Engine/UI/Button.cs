using System.Numerics;

namespace Trellis;

/// <summary>
/// Calls <see cref="onClick"/> when pressed and released over it while interactable. It tints its target
/// graphic for the pressed and disabled states, can swap in pressed and disabled pictures, shrinks a
/// little while held and lights up while the pointer rests on it. The picture that catches the pointer is
/// the graphic on the same object (or a child).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler
{
    private bool _held;
    private bool _hovered;
    private float _shrunkBy = 1f;

    public bool interactable = true;
    public ButtonClickedEvent onClick = new();
    /// <summary>The graphic tinted and swapped; the graphic on the button's object when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
    /// <summary>Scale while held; 1 turns the feedback off.</summary>
    public float pressedScale = 0.95f;
    /// <summary>White added over the picture while the pointer rests on it; 0 turns the feedback off.
    /// A light rather than a growth, because many buttons have their scale animated by their windows.</summary>
    public float hoverGlow = 0.2f;

    /// <summary>The pointer rests on the button.</summary>
    public bool isHovered => _hovered;

    /// <summary>Interactable, enabled, and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.interactable) return false;
        }
        return true;
    }

    private Graphic? Target => targetGraphic is { IsDestroyed: false } own ? own : GetComponent<Graphic>();

    protected override void OnEnable() => ShowState();

    protected override void LateUpdate() => ShowState();

    protected override void OnDisable()
    {
        Release();
        _hovered = false;
        var target = Target;
        if (target is null) return;
        target.StateTint = Color.White;
        if (target is not Image image) return;
        image.SpriteOverride = null;
        image.StateGlow = 0;
    }

    public void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ShowState();
    }

    public void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        ShowState();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        _held = true;
        if (pressedScale != 1f && pressedScale > 0f && _shrunkBy == 1f)
        {
            transform.localScale *= new Vector3(pressedScale, pressedScale, 1);
            _shrunkBy = pressedScale;
        }
        ShowState();
    }

    public void OnPointerUp(PointerEvent e)
    {
        Release();
        ShowState();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    private void Release()
    {
        _held = false;
        if (_shrunkBy == 1f) return;
        transform.localScale /= new Vector3(_shrunkBy, _shrunkBy, 1);
        _shrunkBy = 1f;
    }

    private void ShowState()
    {
        var target = Target;
        if (target is null) return;
        var enabledNow = IsInteractable();
        var pressed = enabledNow && _held;
        target.StateTint = !enabledNow ? disabledColor : pressed ? pressedColor : normalColor;
        if (target is not Image image) return;
        image.SpriteOverride = !enabledNow ? disabledSprite : pressed ? pressedSprite : null;
        image.StateGlow = enabledNow && _hovered && !pressed ? hoverGlow : 0;
    }

    // A copy starts released, with a listener list of its own.
    protected override void OnCloned(Component original)
    {
        onClick = ((Button)original).onClick.Clone();
        _held = false;
        _hovered = false;
        _shrunkBy = 1f;
    }
}
