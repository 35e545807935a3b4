/*
 * Finds the tips and loading components in the scene at each call, hidden ones included, and logs
 * an error when one is absent.
 */
using Trellis;

namespace TileLink;

public partial class PlayDataManager
{
    public static void Tips(string text, string buttonText, float delay) => WithTips(tips => tips.Show(text, buttonText, delay));

    public static void Tips(ItemType type, string buttonText, float delay) => WithTips(tips => tips.Show(type, buttonText, delay));

    public static void Tips(ItemType type, Sprite sprite, int count, string buttonText, float delay) =>
        WithTips(tips => tips.Show(type, sprite, count, buttonText, delay));

    public static void NoAdTips() => WithTips(tips => tips.ShowNoAd());

    /// <summary>
    /// Without a TipsManager the message is dropped and the caller carries on.
    /// </summary>
    static void WithTips(Action<TipsManager> show)
    {
        var tips = FindObjectOfType<TipsManager>(includeInactive: true);
        if (tips)
            show(tips);
        else
            Log.Error("没有找到TipsManager");
    }

    /// <summary>
    /// The result can be missing even after the error is logged, so callers must test it before
    /// use.
    /// </summary>
    public static LoadSence GetLoadScene()
    {
        var load = FindObjectOfType<LoadSence>(includeInactive: true);
        if (!load)
            Log.Error("没有找到LoadSence");
        return load;
    }
}
