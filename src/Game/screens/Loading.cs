using Trellis;

namespace TileLink;

/// <summary>
/// The busy overlay: a scene object named "Loading" whose child "Active" covers the screen with a line
/// of text while the game waits for something. It gives up by itself after a time-out, telling its
/// caller so, so a reply that never comes cannot leave the player locked out.
/// </summary>
public class Loading : Component
{
    public const float TIME_OUT_DEF = 20;
    public static float TIME_OUT = TIME_OUT_DEF;
    public static float time_;
    public static Action<bool> callback;

    private static GameObject loadingObject;

    public static void showLoading(string text) => showLoading(text, TIME_OUT_DEF, null);

    public static void showLoading(string text, float time) => showLoading(text, time, null);

    public static void showLoading(string text, Action<bool> call) => showLoading(text, TIME_OUT_DEF, call);

    public static void showLoading(string text, float time, Action<bool> call)
    {
        TIME_OUT = time;
        callback = call;
        var active = ActiveChild();
        if (!active)
        {
            Log.Info("Can not find loading");
            return;
        }
        active.SetActive(true);
        setText(text);
        time_ = 0;
    }

    public static void hideLoading()
    {
        ActiveChild()?.SetActive(false);
        callback = null;
    }

    public static void setText(string text)
    {
        var label = ActiveChild()?.GetComponentInChildren<Text>(includeInactive: true);
        if (label) label.text = text;
    }

    public static bool isLoading() => ActiveChild() is { activeSelf: true };

    /// <summary>The overlay of the newest scene registers itself; without one it is looked up by name.</summary>
    protected override void Awake() => loadingObject = gameObject;

    /// <summary>The overlay of the open scene; looked up again once the last one went with its scene.</summary>
    private static GameObject ActiveChild()
    {
        if (!loadingObject) loadingObject = GameObject.Find("Loading");
        return loadingObject ? loadingObject.transform.Find("Active")?.gameObject : null;
    }

    protected override void Update()
    {
        if (!isLoading()) return;
        time_ += Time.deltaTime;
        if (time_ <= TIME_OUT) return;
        var call = callback;
        callback = null;
        hideLoading();
        call?.Invoke(true);
    }
}
