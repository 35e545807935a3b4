using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The bubble: a one-line message that rises over the screen and vanishes by itself. A new message
/// restarts it from the bottom; the earlier rise is rewound so that its end does not hide the new one.
/// </summary>
public class BubbleManager : Component
{
    private const float RiseSeconds = 2f;

    public static BubbleManager Instance;

    public Text tipsText;
    public Image tipsBG;
    public Tween tipsAnim;

    protected override void Awake()
    {
        if (Instance && Instance != this) Destroy(Instance.gameObject);
        Instance = this;
        var own = GetComponent<Image>();
        if (own) own.rectTransform.sizeDelta = new Vector2(0.8f * Camera.ScreenWidth, 0.05f * Camera.ScreenHeight);
        Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowTips(string tips)
    {
        if (tipsAnim is { IsActive: true })
        {
            tipsAnim.Rewind();
            tipsAnim.Kill();
        }
        var height = Camera.ScreenHeight;
        tipsBG.transform.localPosition = new Vector3(0, -(height / 5), 0);
        tipsText.text = Lang.Instance.translate(tips);
        tipsAnim = tipsBG.transform.LocalMoveYTo(height / 4, RiseSeconds).OnComplete(Hide);
        tipsText.gameObject.SetActive(true);
        tipsBG.enabled = true;
    }

    public void ShowNoEnoughMoney() => ShowTips("元宝不足");

    private void Hide()
    {
        if (tipsText) tipsText.gameObject.SetActive(false);
        if (tipsBG) tipsBG.enabled = false;
    }

    /// <summary>The bubble, hidden, as the last child of <paramref name="parent"/>.</summary>
    public static BubbleManager Build(Transform parent)
    {
        var holder = GameObject.CreateUI("Bubble", parent);
        holder.SetActive(false);
        var bubble = holder.AddComponent<BubbleManager>();
        bubble.tipsBG = UiFactory.Image(holder.transform, "TipsBG", "UI/Popups/bubble", new Vector2(800, 56));
        bubble.tipsBG.raycastTarget = false;
        bubble.tipsText = WindowFrame.Label(bubble.tipsBG.transform, "TipsText", "", 28, Vector2.Zero, Color.White);
        bubble.tipsText.rectTransform.sizeDelta = new Vector2(760, 50);
        holder.SetActive(true);
        return bubble;
    }
}
