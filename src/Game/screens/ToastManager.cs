using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Pooled toasts. The same text shown again while its toast is up restarts that toast; another text
/// takes a free label, or a new one made from "Prefab/Toast".
/// </summary>
public static class ToastManager
{
    public const string TemplatePath = "Prefab/Toast";

    public static PoolSceneObject pool;
    public static Toast instance;

    public static void showToast(string info, bool useLastToast, float time)
    {
        pool ??= new PoolSceneObject();
        if (!useLastToast)
        {
            if (!(instance && instance.infoText == info && instance.gameObject.activeSelf))
                instance = pool.getInCache()?.GetComponent<Toast>();
        }
        if (!instance)
        {
            var template = Resources.LoadTemplate(TemplatePath) ?? Register();
            instance = template.Create().GetComponent<Toast>();
            pool.cacheNew(instance.gameObject);
        }
        instance.transform.SetParent(Holder(), false);
        instance.transform.localScale = Vector3.One;
        instance.showToast(info, time);
    }

    public static void hideLastToast()
    {
        if (!instance) return;
        instance.gameObject.SetActive(false);
        pool?.backToCache(instance.gameObject);
    }

    public static void logToastLength()
    {
        Log.Info("list available : " + (pool?.listAvai.Count ?? 0));
        Log.Info("list in use : " + (pool?.listInUse.Count ?? 0));
    }

    /// <summary>The scene's toast layer; a scene built without one gets one on its own canvas.</summary>
    private static Transform Holder()
    {
        if (GameStatic.toastPool?.gameObject) return GameStatic.toastPool;
        GameStatic.toastPool = UiFactory.Canvas("ToastCanvas", ToastCanvasOrder).transform;
        return GameStatic.toastPool;
    }

    private const int ToastCanvasOrder = 60;

    /// <summary>The scene's toast layer, found by name when the scene publishes its widgets.</summary>
    public static Transform BuildPool(Transform canvas) => UiFactory.Panel(canvas, GameStatic.ToastPoolName);

    /// <summary>The toast template: a rounded dark strip with a white line of text.</summary>
    private static Template Register()
    {
        var template = new Template(TemplatePath, BuildToast);
        Templates.Register(template);
        return template;
    }

    private static GameObject BuildToast(Transform parent)
    {
        var strip = UiFactory.Image(parent, "Toast", "UI/Popups/toast", new Vector2(480, 72));
        strip.raycastTarget = false;
        var toast = strip.gameObject.AddComponent<Toast>();
        toast.text = UiFactory.Text(strip.transform, "Text", "", 28, new Vector2(450, 64), Vector2.Zero);
        toast.text.outlineWidth = 2;
        toast.text.outlineColor = new Color(0, 0, 0, 0.6f);
        toast.rect = strip.rectTransform;
        return strip.gameObject;
    }
}
