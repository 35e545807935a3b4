using Trellis;

namespace TileLink;

/// <summary>
/// A full-window cover that fades in, lets the next scene build behind it and fades out again,
/// so the player never sees a half-built screen. It lives across scene changes.
/// </summary>
public sealed class ScreenCover : SingletonComponent<ScreenCover>
{
    private const float FadeSeconds = 0.3f;
    private CanvasGroup _group;
    private bool _busy;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        var canvas = UiFactory.Canvas("CoverCanvas", sortingOrder: 1000);
        DontDestroyOnLoad(canvas.gameObject);
        var cover = UiFactory.Rectangle(canvas.transform, "Cover", new Color(0.08f, 0.1f, 0.2f, 1f), new System.Numerics.Vector2(10, 10));
        cover.rectTransform.Stretch();
        _group = canvas.gameObject.AddComponent<CanvasGroup>();
        _group.alpha = 0f;
        _group.blocksRaycasts = false;
    }

    /// <summary>Covers the window, switches to the scene, then uncovers it. Ignored while a switch runs.</summary>
    public void SwitchTo(string sceneName)
    {
        if (_busy) return;
        _busy = true;
        _group.blocksRaycasts = true;
        _group.FadeTo(1f, FadeSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            var load = SceneManager.LoadSceneAsync(sceneName);
            load.completed += _ => _group.FadeTo(0f, FadeSeconds).SetEase(Ease.InQuad).OnComplete(() =>
            {
                _group.blocksRaycasts = false;
                _busy = false;
            });
        });
    }

    public bool IsSwitching => _busy;
}
