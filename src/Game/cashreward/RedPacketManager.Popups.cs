using System.Numerics;
using Trellis;

namespace TileLink;

public partial class RedPacketManager
{
    const string PlainCongratulation = "<size=100>恭喜!</size>\n\n<size=50><color=#FBB554>您获得了一个现金红包</color></size>";
    const string FirstCongratulation = "<size=100>恭喜!</size>\n\n<size=50>您获得<size=60><color=#E6FF17>新手专属礼包!</color></size>点击立即领取</size>";
    /// <summary>The balance line sits under the amount when one is shown, in its place otherwise.</summary>
    public const float BalanceLineWithAmount = 50;
    const float BalanceLineAlone = 110;
    const float PopInSeconds = 0.5f;
    const float PopOutSeconds = 0.2f;

    public GameObject RedEnvelope;
    public GameObject getAD;
    public GameObject getCash;
    public GameObject mask;
    public GameObject waitOpen;
    public Text waitOpenDesc;
    public GameObject haveOpen;
    public Text currRedNum;
    public Text allRedNum;
    public GameObject recordButton;
    public GameObject cashTips;
    public GameObject fillInfo;
    public InputField nameInput;
    public InputField acountInput;
    public InputField phoneInput;
    public GameObject SubInfo;
    public Text acountText;
    public Text idText;
    public GameObject cashRecord;
    public Text recordID;
    public Text recordDate;
    public Text recordCashNum;
    public Text cashNum;
    public readonly Text[] cashMaxNumTexts = new Text[3];
    public Text getRedPacketTip1;
    public Text getRedPacketTip2;
    /// <summary>The overlay's own tip window: the game's tips live on the scenes' canvases, under the overlay's popups.</summary>
    public TipsManager tips;

    /// <summary>
    /// The corner buttons' spots, as the red-packet icon's anchor point and middle in a wide window and in a tall
    /// one: 0 on the menu, at the left or under the energy; 1 in a round, in the corner under the combo display
    /// where the board never reaches, or in a tall window in the row under the timer, clear of every counter.
    /// </summary>
    public static readonly (Vector2 wideAnchor, Vector2 wide, Vector2 tallAnchor, Vector2 tall)[] Poss =
    [
        (new(0, 0.5f), new(80, 200), new(0, 1), new(80, -165)),
        (Vector2.Zero, new(70, 52), new(0, 1), new(70, -225)),
    ];

    Sequence wiggle;

    void HidePopups()
    {
        foreach (var popup in new[] { waitOpen, haveOpen, cashTips, fillInfo, SubInfo, cashRecord, mask })
            popup.SetActive(false);
        getAD.SetActive(false);
        getCash.SetActive(false);
    }

    /// <summary>Rocks the icon to and fro a few times, rests a second, and does it again, back and forth, until paused.</summary>
    void BuildWiggle()
    {
        var icon = getAD.transform;
        wiggle = Tweens.Sequence();
        foreach (var angle in new[] { -animEuler, animEuler / 2, -animEuler, animEuler / 2, -animEuler, animEuler / 2, -11f })
            wiggle.Append(icon.LocalRotateTo(new Vector3(0, 0, angle), animTime));
        wiggle.AppendInterval(1f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetTarget(icon);
        wiggle.Pause();
    }

    /// <summary>The waiting-packet popup, with the newcomer's wording for the very first packet at the game's threshold.</summary>
    public void ShowWaitOpen()
    {
        var plain = canGetCashLimit < 100 || Prefs.HasKey(FirstRedOpenKey);
        waitOpenDesc.text = Lang.Instance.translate(plain ? PlainCongratulation : FirstCongratulation);
        RaiseMask();
        PopIn(waitOpen);
        haveOpen.SetActive(false);
        wiggle.Play();
        RefreshButtons();
    }

    /// <summary>The open button: an open request still unanswered is sent again, else the game decides (an ad first, or not).</summary>
    public void OnOpenButton()
    {
        if (lastQequestRedTime > lastReceiveRedTime)
            OpenRedPacket();
        else
            redPacketListener?.onOpen();
    }

    void ShowOpened(float redMoney)
    {
        wiggle.Pause();
        Prefs.SetInt(FirstRedOpenKey, 1);
        Prefs.Save();
        RaiseMask();
        if (waitOpen.activeSelf)
            PopOut(waitOpen, lowerMask: false);
        currRedNum.gameObject.SetActive(true);
        currRedNum.text = MoneyText(redMoney);
        ShowBalanceLine(BalanceLineWithAmount);
        PopIn(haveOpen);
        RefreshButtons();
    }

    /// <summary>The balance button: the opened-packet popup without an amount.</summary>
    public void ShowBalance()
    {
        RaiseMask();
        currRedNum.gameObject.SetActive(false);
        ShowBalanceLine(BalanceLineAlone);
        PopIn(haveOpen);
        RefreshButtons();
    }

    void ShowBalanceLine(float y)
    {
        allRedNum.text = Lang.Instance.translate("余额：") + MoneyText(playerMoney);
        allRedNum.rectTransform.anchoredPosition = new Vector2(0, y);
    }

    /// <summary>Hides both corner buttons, then shows the icon while a packet waits, else the balance.</summary>
    void RefreshButtons()
    {
        if (!isInit)
            return;
        getAD.SetActive(isHaveRedCash);
        getCash.SetActive(!isHaveRedCash);
        if (isHaveRedCash)
            wiggle.Play();
        recordButton.SetActive(lastCashRecord != null);
    }

    /// <summary>Closes the packet popups; the caller of <see cref="CheckRedPacketNew"/> hears of it once.</summary>
    public void CloseRedPacket()
    {
        var closed = CheckRedPacketNewClose;
        CheckRedPacketNewClose = null;
        closed?.Invoke();
        foreach (var popup in new[] { haveOpen, waitOpen })
            if (popup.activeSelf)
                PopOut(popup);
        RefreshButtons();
    }

    void ShowTip(string text) => tips.Show(Lang.Instance.translate(text), Lang.Instance.translate("确定"), 0);

    void RaiseMask()
    {
        mask.SetActive(true);
        mask.GetComponent<Backdrop>().alpha = WindowAnimation.BackdropAlpha;
    }

    void PopIn(GameObject popup)
    {
        popup.SetActive(true);
        popup.transform.SetAsLastSibling();
        Tweens.Kill(popup.transform);
        popup.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        popup.transform.ScaleTo(Vector3.One, PopInSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Shrinks a popup away and hides it; the mask goes too once no popup is left above it.</summary>
    public void PopOut(GameObject popup) => PopOut(popup, lowerMask: true);

    void PopOut(GameObject popup, bool lowerMask)
    {
        Tweens.Kill(popup.transform);
        popup.transform.localScale = Vector3.One;
        popup.transform.ScaleTo(new Vector3(0.1f, 0.1f, 1), PopOutSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            popup.SetActive(false);
            if (lowerMask && !AnyPopupOpen())
                mask.SetActive(false);
        });
    }

    bool AnyPopupOpen() => new[] { waitOpen, haveOpen, cashTips, fillInfo, SubInfo, cashRecord }.Any(p => p.activeSelf);
}
