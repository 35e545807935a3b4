using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Builds the red-packet overlay on a canvas of its own that lives across scenes: the two corner buttons,
/// the dimming mask and the popups, bound to the manager's display fields. The popups start hidden.
/// </summary>
public static class RedPacketOverlay
{
    /// <summary>Above the scenes' windows, below the screen cover.</summary>
    const int SortingOrder = 500;
    static readonly Color Ink = new(0.45f, 0.12f, 0.05f);
    static readonly Color Gold = new(1f, 0.86f, 0.45f);
    /// <summary>
    /// Shared by the waiting and the opened packet, so one can take the other's place without a
    /// jump in size.
    /// </summary>
    static readonly Vector2 PacketSize = new(420, 550);

    public static void Build(RedPacketManager manager)
    {
        var canvas = UiFactory.Canvas("RedPacketCanvas", SortingOrder);
        // As a child of the manager the canvas lives and dies with it, whatever scene is loaded.
        canvas.transform.SetParent(manager.transform, false);
        var root = UiFactory.Panel(canvas.transform, "RedEnvelope");
        manager.RedEnvelope = root.gameObject;
        CornerButtons(manager, root);
        // Made after the corner buttons and before the popups, so it dims the former and stays
        // beneath the latter. PopIn keeps this true by moving a popup to the end of its siblings.
        manager.mask = UiFactory.Backdrop(root, "Mask", WindowAnimation.BackdropAlpha).gameObject;
        WaitOpen(manager, root);
        HaveOpen(manager, root);
        CashTips(manager, root);
        FillInfo(manager, root);
        SubInfo(manager, root);
        CashRecordPanel(manager, root);
        // Beside the overlay, not in it, so a failure is told even while the screens hide the overlay.
        manager.tips = TipsManager.Build(canvas.transform);
    }

    static void CornerButtons(RedPacketManager manager, Transform root)
    {
        manager.getAD = UiFactory.Button(root, "getAD", "UI/RedPacket/icon", new Vector2(110, 110), null, manager.ShowWaitOpen).gameObject;
        var balance = UiFactory.Button(root, "getCash", "UI/RedPacket/balance_button", new Vector2(220, 74), null, manager.ShowBalance);
        manager.cashNum = Label(balance.transform, "cashNum", "0元", 30, new Vector2(26, 2), Color.White);
        manager.cashNum.rectTransform.sizeDelta = new Vector2(150, 50);
        // One line whatever the amount and the currency's word: a longer balance is drawn smaller.
        manager.cashNum.horizontalOverflow = HorizontalWrapMode.Overflow;
        (manager.cashNum.bestFit, manager.cashNum.minSize, manager.cashNum.maxSize) = (true, 14, 30);
        manager.getCash = balance.gameObject;
    }

    static void WaitOpen(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "waitOpen", "UI/RedPacket/popup_wait", PacketSize);
        manager.waitOpen = popup.gameObject;
        // The wording carries its own sizes for a screen twice this one's; the label is drawn at a smaller scale.
        manager.waitOpenDesc = Label(popup, "waitOpenDesc", "", 40, new Vector2(0, 160), Gold);
        // Sized before scaling: 900 by 420 at 0.42 covers about 378 by 176, which fits the 420
        // wide packet, and the wording's size 100 is drawn as 42.
        manager.waitOpenDesc.rectTransform.sizeDelta = new Vector2(900, 420);
        manager.waitOpenDesc.transform.localScale = new Vector3(0.42f, 0.42f, 1);
        // The seal drawn on the envelope is the open button.
        UiFactory.Button(popup, "Open", "UI/RedPacket/button_open", new Vector2(130, 130), null, manager.OnOpenButton, new Vector2(0, 9));
        manager.getRedPacketTip1 = Label(popup, "getRedPacketTip1", "", 24, new Vector2(0, -150), Gold);
        // Goes through CloseRedPacket rather than PopOut, so the callback given to
        // CheckRedPacketNew is called.
        Close(popup, manager.CloseRedPacket);
    }

    static void HaveOpen(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "haveOpen", "UI/RedPacket/popup_open", PacketSize);
        manager.haveOpen = popup.gameObject;
        manager.currRedNum = Label(popup, "currRedNum", "", 64, new Vector2(0, 130), new Color(0.85f, 0.12f, 0.08f));
        // The height is just a start; ShowBalanceLine moves the line up to 110 when no amount is
        // shown above it.
        manager.allRedNum = Label(popup, "allRedNum", "", 30, new Vector2(0, RedPacketManager.BalanceLineWithAmount), Ink);
        manager.cashMaxNumTexts[0] = Label(popup, "cashMaxNum0", "", 22, new Vector2(0, -30), Ink);
        // Leads to the form or to the threshold notice, depending on the balance at the time of
        // the press.
        var withdraw = WindowFrame.Button(popup, "Withdraw", "orange", Lang.Instance.translate("提现"), new Vector2(0, -125), manager.OnWithdrawButton);
        withdraw.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        // Kept in a field because RefreshButtons hides it until a withdrawal record has arrived.
        manager.recordButton = WindowFrame.Button(popup, "Record", "blue", Lang.Instance.translate("提现记录"), new Vector2(0, -200), manager.ShowCashRecord).gameObject;
        manager.recordButton.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        manager.getRedPacketTip2 = Label(popup, "getRedPacketTip2", "", 20, new Vector2(0, -250), Gold);
        Close(popup, manager.CloseRedPacket);
    }

    static void CashTips(RedPacketManager manager, Transform root)
    {
        var popup = Panel(root, "cashTips", new Vector2(460, 320), Lang.Instance.translate("提现"));
        manager.cashTips = popup.gameObject;
        // Index 2 must match the third format in SetMaxCashLimit, which writes the text.
        manager.cashMaxNumTexts[2] = Label(popup, "cashMaxNum2", "", 28, new Vector2(0, 0), Ink);
        // Label would make the box 44.8 high at this size; 110 leaves room for more than one line.
        manager.cashMaxNumTexts[2].rectTransform.sizeDelta = new Vector2(400, 110);
        // PopOut lowers the mask once no other popup is open, so the opened packet beneath keeps
        // its dimmed background.
        WindowFrame.Button(popup, "Ok", "green", Lang.Instance.translate("确定"), new Vector2(0, -100), () => manager.PopOut(popup.gameObject));
    }

    static void FillInfo(RedPacketManager manager, Transform root)
    {
        // The title stays empty here because SetMaxCashLimit writes the withdrawal amount into it.
        var popup = Panel(root, "fillInfo", new Vector2(480, 560), "");
        manager.fillInfo = popup.gameObject;
        // Relies on Panel adding the title before anything else; a child put in front of it would
        // be bound in its place.
        manager.cashMaxNumTexts[1] = popup.GetChild(0).gameObject.GetComponent<Text>();
        manager.nameInput = Input(popup, "nameInput", "请输入姓名", 110);
        manager.acountInput = Input(popup, "acountInput", "请输入支付宝账号", 25);
        manager.phoneInput = Input(popup, "phoneInput", "请输入手机号", -60);
        // Longer than the 11 characters FormProblem demands, so a number with extra digits is kept
        // and answered with a tip instead of being cut to a wrong one that passes.
        manager.phoneInput.characterLimit = 20;
        // The form stays open after the press. ReceiveSubResult closes it on success, and after a
        // refusal the entries are still there to correct.
        WindowFrame.Button(popup, "Submit", "green", Lang.Instance.translate("提交"), new Vector2(0, -170), manager.OnSubmit);
        Close(popup, () => manager.PopOut(popup.gameObject));
    }

    /// <summary>
    /// Opened by ReceiveSubResult after an accepted withdrawal, which fills in both texts first.
    /// </summary>
    static void SubInfo(RedPacketManager manager, Transform root)
    {
        var popup = Panel(root, "SubInfo", new Vector2(480, 400), Lang.Instance.translate("提现申请已提交"));
        manager.SubInfo = popup.gameObject;
        manager.acountText = Label(popup, "acountText", "", 24, new Vector2(0, 40), Ink);
        // Wider than Label's 400, as the masked account and the note that it is bound share this
        // line.
        manager.acountText.rectTransform.sizeDelta = new Vector2(440, 40);
        // Receives the order number: up to eight characters of the reply's uuid followed by the
        // player id.
        manager.idText = Label(popup, "idText", "", 26, new Vector2(0, -10), Ink);
        WindowFrame.Button(popup, "Ok", "green", Lang.Instance.translate("确定"), new Vector2(0, -115), () => manager.PopOut(popup.gameObject));
    }

    /// <summary>
    /// ShowCashRecord fills the three lines at each opening, so they can stay empty here.
    /// </summary>
    static void CashRecordPanel(RedPacketManager manager, Transform root)
    {
        var popup = Panel(root, "cashRecord", new Vector2(480, 400), Lang.Instance.translate("提现记录"));
        manager.cashRecord = popup.gameObject;
        manager.recordID = Label(popup, "recordID", "", 26, new Vector2(0, 60), Ink);
        manager.recordDate = Label(popup, "recordDate", "", 26, new Vector2(0, 5), Ink);
        manager.recordCashNum = Label(popup, "recordCashNum", "", 26, new Vector2(0, -50), Ink);
        Close(popup, () => manager.PopOut(popup.gameObject));
    }

    /// <summary>A cream panel whose red band holds its title (the panel's first child).</summary>
    static Transform Panel(Transform root, string name, Vector2 size, string title)
    {
        var panel = Popup(root, name, "UI/RedPacket/panel", size);
        // Placed 70 below the top edge whatever the height: a panel 560 high puts it at 210. It
        // must remain the first child, since FillInfo fetches it by index.
        Label(panel, "Title", title, 32, new Vector2(0, size.Y / 2 - 70), Color.White);
        return panel;
    }

    static Transform Popup(Transform root, string name, string sprite, Vector2 size)
    {
        var popup = UiFactory.Image(root, name, sprite, size);
        // Hidden from birth, so nothing flashes up before PopIn activates it.
        popup.gameObject.SetActive(false);
        return popup.transform;
    }

    static Text Label(Transform parent, string name, string text, int size, Vector2 position, Color color)
    {
        // The box is 400 wide and 1.6 times the font size high, so size 30 gives 48. Callers with
        // longer text set sizeDelta afterwards.
        var label = UiFactory.Text(parent, name, text, size, new Vector2(400, size * 1.6f), position, TextAnchor.MiddleCenter, color);
        label.bold = true;
        return label;
    }

    /// <summary>
    /// Translates the placeholder itself, so callers pass the untranslated text; Label, by
    /// contrast, shows its text as given.
    /// </summary>
    static InputField Input(Transform popup, string name, string placeholder, float y) =>
        UiFactory.InputField(popup, name, new Vector2(380, 64), Lang.Instance.translate(placeholder), 28, "UI/RedPacket/input_field", new Vector2(0, y));

    static void Close(Transform popup, Action onClick)
    {
        // The cast needs a popup made by Popup or Panel, with its size already set. For 420 by 550
        // the button lands at (190, 255), 20 in from the right and top edges.
        var size = ((RectTransform)popup).sizeDelta;
        UiFactory.Button(popup, "Close", "UI/Buttons/close", new Vector2(60, 60), null, onClick, new Vector2(size.X / 2 - 20, size.Y / 2 - 20));
    }
}
