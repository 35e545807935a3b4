using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// A full-window ad of the desktop network over whatever scene is open: the dimmed window catches every
/// press, a poster plays, and a countdown runs before the ad can be closed. A rewarded video can be
/// skipped during its countdown, which earns nothing (a dismiss); closed after it, the reward is earned
/// (a close). An interstitial can be closed once its countdown is over; a splash can be skipped at any
/// time and closes by itself at the end.
/// </summary>
public class DemoAdCard : Component
{
    public enum Kind
    {
        Reward,
        Interstitial,
        Splash,
    }

    private static readonly Vector2 PosterSize = new(560, 560);
    private const float BobHeight = 10f;
    private const float BobSpeed = 4f;

    private Kind _kind;
    private float _left;
    private AdShowListener _listener;
    private string _codeID;
    private Action _closed;
    private bool _countdownOver;
    private Text _countdown;
    private Button _skip;
    private Button _close;
    private RectTransform[] _tiles;
    private float[] _tileRest;

    public Kind kind => _kind;

    public static DemoAdCard Open(Transform canvas, Kind kind, float seconds, AdShowListener listener, string codeID, Action closed)
    {
        var root = UiFactory.Panel(canvas, "DemoAd" + kind);
        var card = root.gameObject.AddComponent<DemoAdCard>();
        (card._kind, card._left, card._listener, card._codeID, card._closed) = (kind, seconds, listener, codeID, closed);
        card.Build(root);
        AdManager.Instance.NoteFullScreenAd(true);
        listener?.onAdShow(codeID);
        return card;
    }

    private void Build(RectTransform root)
    {
        if (_kind == Kind.Splash) UiFactory.Image(root, "SplashBackground", "UI/Backgrounds/main_bg").rectTransform.Stretch();
        else UiFactory.Backdrop(root, "AdBackdrop", 0.85f);
        var poster = UiFactory.Panel(root, "AdContent");
        poster.gameObject.AddComponent<Button>().onClick.AddListener(() => _listener?.onAdClicked(_codeID));
        UiFactory.Rectangle(poster, "AdHit", Color.Clear, PosterSize);
        _tiles = DemoAdArt.Poster(poster, PosterSize);
        _tileRest = _tiles.Select(t => t.anchoredPosition.Y).ToArray();
        _countdown = UiFactory.Text(root, "AdCountdown", "", 26, new Vector2(420, 40), new Vector2(0, -PosterSize.Y / 2 - 34));
        _skip = CornerButton(root, "AdSkipButton", "跳过", Skip);
        _close = CornerButton(root, "AdCloseButton", "关闭", Close);
        _skip.gameObject.SetActive(_kind != Kind.Interstitial);
        _close.gameObject.SetActive(false);
        ShowCountdown();
    }

    private static Button CornerButton(RectTransform root, string name, string key, Action onClick)
    {
        var button = UiFactory.Button(root, name, "UI/Buttons/orange_normal", new Vector2(150, 60), Lang.Instance.translate(key), onClick,
            null, 26);
        button.rectTransform.Place(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(150, 60), new Vector2(1, 1));
        return button;
    }

    protected override void Update()
    {
        Bob();
        if (_countdownOver) return;
        _left -= Time.deltaTime;
        if (_left > 0)
        {
            ShowCountdown();
            return;
        }
        _countdownOver = true;
        if (_kind == Kind.Splash)
        {
            Close();
            return;
        }
        if (_kind == Kind.Reward) _listener?.onComplete(_codeID);
        _skip.gameObject.SetActive(false);
        _close.gameObject.SetActive(true);
        _countdown.text = _kind == Kind.Reward ? Lang.Instance.translate("奖励已获得") : "";
    }

    private void ShowCountdown()
    {
        var seconds = ((int)MathF.Ceiling(Math.Max(_left, 0))).ToString();
        _countdown.text = _kind == Kind.Reward
            ? string.Format(Lang.Instance.translate("{0}秒后可领取奖励"), seconds)
            : string.Format(Lang.Instance.translate("{0}秒"), seconds);
    }

    private void Bob()
    {
        for (var i = 0; i < _tiles.Length; i++)
        {
            var p = _tiles[i].anchoredPosition;
            _tiles[i].anchoredPosition = new Vector2(p.X, _tileRest[i] + BobHeight * MathF.Sin(Time.time * BobSpeed + i));
        }
    }

    /// <summary>
    /// Escape: whatever the card's own buttons allow now. A rewarded video is skipped (no reward) or, once
    /// watched, closed; an interstitial waits for its countdown as its close button does; a splash is skipped.
    /// </summary>
    public void Cancel()
    {
        if (_kind == Kind.Splash || (_kind == Kind.Reward && !_countdownOver)) Skip();
        else if (_countdownOver) Close();
    }

    /// <summary>Before the countdown's end: the player leaves without the reward.</summary>
    public void Skip() => End(dismissed: true);

    /// <summary>After the countdown's end: a rewarded video has been watched.</summary>
    public void Close() => End(dismissed: false);

    /// <summary>The round gets its clock back before a reward or a completion runs, so what they change stays changed.</summary>
    private void End(bool dismissed)
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        Destroy(gameObject);
        _closed?.Invoke();
        AdManager.Instance.NoteFullScreenAd(false);
        if (dismissed) _listener?.onDissmiss(_codeID);
        else _listener?.onClose(_codeID);
    }
}
