using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The running side of the desktop ad network: it times the simulated loads and draws the ads, on
/// canvases of their own that outlive scene changes. Full-window ads lie above everything, the screen
/// cover included; the banner lies under the cover, so a scene change hides it like the rest of the screen.
/// </summary>
public class DemoAdNetwork : SingletonComponent<DemoAdNetwork>
{
    public const int AdOrder = 5000;
    public const int BannerOrder = 900;
    public const float BannerHeight = 80f;

    private Canvas _adCanvas;
    private Canvas _bannerCanvas;
    private DemoAdCard _card;
    private GameObject _banner;
    private GameObject _native;

    /// <summary>The full-window ad now open, if any.</summary>
    public DemoAdCard OpenCard => _card;

    public GameObject Banner => _banner;

    public GameObject Native => _native;

    public void After(float seconds, Action done) => StartCoroutine(Wait(seconds, done));

    private static IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    /// <summary>False when another full-window ad is already up: one at a time.</summary>
    public bool Open(DemoAdCard.Kind kind, float seconds, AdShowListener listener, string codeID)
    {
        if (_card) return false;
        _card = DemoAdCard.Open(Layer(ref _adCanvas, "AdCanvas", AdOrder).transform, kind, seconds, listener, codeID, () => _card = null);
        return true;
    }

    public void ShowBanner(bool showAtTop, AdShowListener listener, string codeID)
    {
        if (_banner) return;
        var strip = UiFactory.Panel(Layer(ref _bannerCanvas, "BannerCanvas", BannerOrder).transform, "DemoAdBanner");
        var edge = showAtTop ? 1f : 0f;
        strip.anchorMin = new Vector2(0, edge);
        strip.anchorMax = new Vector2(1, edge);
        strip.pivot = new Vector2(0.5f, edge);
        strip.sizeDelta = new Vector2(0, BannerHeight);
        strip.anchoredPosition = Vector2.Zero;
        strip.gameObject.AddComponent<Button>().onClick.AddListener(() => listener?.onAdClicked(codeID));
        DemoAdArt.Strip(strip, new Vector2(Screen(_bannerCanvas).X, BannerHeight));
        _banner = strip.gameObject;
        listener?.onAdShow(codeID);
    }

    public void HideBanner()
    {
        if (_banner) Destroy(_banner);
        _banner = null;
    }

    /// <summary>A native ad filling a window rectangle given in pixels from the top left.</summary>
    public void ShowNative(float x, float y, float width, float height)
    {
        HideNative();
        var canvas = Layer(ref _bannerCanvas, "BannerCanvas", BannerOrder);
        var scale = canvas.scaleFactor;
        var slot = UiFactory.Panel(canvas.transform, "DemoAdNative");
        var size = new Vector2(width / scale, height / scale);
        slot.Place(new Vector2(0, 1), new Vector2(x / scale, -y / scale), size, new Vector2(0, 1));
        DemoAdArt.Strip(slot, size);
        _native = slot.gameObject;
    }

    public void HideNative()
    {
        if (_native) Destroy(_native);
        _native = null;
    }

    private static Vector2 Screen(Canvas canvas) => canvas.rectTransform.sizeDelta;

    private static Canvas Layer(ref Canvas canvas, string name, int order)
    {
        if (canvas) return canvas;
        canvas = UiFactory.Canvas(name, order);
        DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    protected override void OnDestroy()
    {
        if (_adCanvas) Destroy(_adCanvas.gameObject);
        if (_bannerCanvas) Destroy(_bannerCanvas.gameObject);
        base.OnDestroy();
    }
}
