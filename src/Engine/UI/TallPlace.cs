using System.Numerics;

namespace Trellis;

/// <summary>
/// Where a widget stands when the window is taller than wide, beside the place it was given for a wide one:
/// a phone-shaped window has no room at the sides for what a wide one keeps there, but room above and below.
/// The widget moves (and scales) whenever the window turns from one shape to the other.
/// </summary>
public sealed class TallPlace : Component
{
    private Vector2 _wideAnchor, _widePosition, _tallAnchor, _tallPosition;
    private Vector3 _wideScale, _tallScale;
    private bool? _tall;

    /// <summary>Keeps the widget's present anchor point, position and scale for wide windows and gives it these for tall ones.</summary>
    public static TallPlace Add(RectTransform widget, Vector2 tallAnchor, Vector2 tallPosition, float tallScale = 1f) =>
        Of(widget).Set(widget.anchorMin, widget.anchoredPosition, widget.localScale.X, tallAnchor, tallPosition, tallScale);

    /// <summary>The widget's two places, made when first asked for.</summary>
    public static TallPlace Of(RectTransform widget) => widget.gameObject.GetComponent<TallPlace>() ?? widget.gameObject.AddComponent<TallPlace>();

    /// <summary>Both places at once, each an anchor point, a position from it and a scale; the one for the window now is taken at once.</summary>
    public TallPlace Set(Vector2 wideAnchor, Vector2 widePosition, float wideScale, Vector2 tallAnchor, Vector2 tallPosition, float tallScale)
    {
        (_wideAnchor, _widePosition, _wideScale) = (wideAnchor, widePosition, new Vector3(wideScale, wideScale, 1));
        (_tallAnchor, _tallPosition, _tallScale) = (tallAnchor, tallPosition, new Vector3(tallScale, tallScale, 1));
        _tall = null;
        Follow();
        return this;
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var tall = Canvas.TallWindow(Camera.ScreenWidth, Camera.ScreenHeight);
        if (_tall == tall) return;
        _tall = tall;
        var rt = InterfaceRect;
        rt.anchorMin = rt.anchorMax = tall ? _tallAnchor : _wideAnchor;
        rt.anchoredPosition = tall ? _tallPosition : _widePosition;
        rt.localScale = tall ? _tallScale : _wideScale;
    }
}
