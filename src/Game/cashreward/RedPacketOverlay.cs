using System.Numerics;
using TileLink.Engine;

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

    public static void Build(RedPacketManager manager)
    {
        var canvas = UiFactory.Canvas("RedPacketCanvas", SortingOrder);
        canvas.transform.SetParent(manager.transform, false);
        var root = UiFactory.Panel(canvas.transform, "RedEnvelope");
        manager.RedEnvelope = root.gameObject;
        CornerButtons(manager, root);
        manager.mask = UiFactory.Backdrop(root, "Mask", WindowAnimation.BackdropAlpha).gameObject;
        WaitOpen(manager, root);
        HaveOpen(manager, root);
        CashTips(manager, root);
        FillInfo(manager, root);
        SubInfo(manager, root);
        CashRecordPanel(manager, root);
    }

    static void CornerButtons(RedPacketManager manager, Transform root)
    {
        manager.getAD = UiFactory.Button(root, "getAD", "UI/RedPacket/icon", new Vector2(110, 110), null, manager.ShowWaitOpen).gameObject;
        var balance = UiFactory.Button(root, "getCash", "UI/RedPacket/balance_button", new Vector2(220, 74), null, manager.ShowBalance);
        manager.cashNum = Label(balance.transform, "cashNum", "0元", 30, new Vector2(26, 2), Color.White);
        manager.cashNum.rectTransform.sizeDelta = new Vector2(150, 50);
        manager.getCash = balance.gameObject;
    }

    static void WaitOpen(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "waitOpen", "UI/RedPacket/popup_wait", new Vector2(420, 550));
        manager.waitOpen = popup.gameObject;
        manager.waitOpenDesc = Label(popup, "waitOpenDesc", "", 40, new Vector2(0, 120), Gold);
        manager.waitOpenDesc.rectTransform.sizeDelta = new Vector2(380, 220);
        UiFactory.Button(popup, "Open", "UI/RedPacket/button_open", new Vector2(150, 150), null, manager.OnOpenButton, new Vector2(0, -90));
        manager.getRedPacketTip1 = Label(popup, "getRedPacketTip1", "", 24, new Vector2(0, -210), Gold);
        Close(popup, manager.CloseRedPacket);
    }

    static void HaveOpen(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "haveOpen", "UI/RedPacket/popup_open", new Vector2(420, 550));
        manager.haveOpen = popup.gameObject;
        manager.currRedNum = Label(popup, "currRedNum", "", 72, new Vector2(0, 120), new Color(0.9f, 0.15f, 0.1f));
        manager.allRedNum = Label(popup, "allRedNum", "", 30, new Vector2(0, RedPacketManager.BalanceLineWithAmount), Ink);
        var withdraw = WindowFrame.Button(popup, "Withdraw", "orange", Lang.Instance.translate("提现"), new Vector2(0, -80), manager.OnWithdrawButton);
        withdraw.transform.localScale = new Vector3(0.9f, 0.9f, 1);
        manager.recordButton = WindowFrame.Button(popup, "Record", "blue", Lang.Instance.translate("提现记录"), new Vector2(0, -170), manager.ShowCashRecord).gameObject;
        manager.recordButton.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        manager.cashMaxNumTexts[0] = Label(popup, "cashMaxNum0", "", 24, new Vector2(0, -20), Ink);
        manager.getRedPacketTip2 = Label(popup, "getRedPacketTip2", "", 22, new Vector2(0, -235), Ink);
        Close(popup, manager.CloseRedPacket);
    }

    static void CashTips(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "cashTips", "UI/RedPacket/panel", new Vector2(460, 300));
        manager.cashTips = popup.gameObject;
        manager.cashMaxNumTexts[2] = Label(popup, "cashMaxNum2", "", 30, new Vector2(0, 30), Ink);
        manager.cashMaxNumTexts[2].rectTransform.sizeDelta = new Vector2(400, 120);
        WindowFrame.Button(popup, "Ok", "green", Lang.Instance.translate("确定"), new Vector2(0, -80), () => manager.PopOut(popup.gameObject));
    }

    static void FillInfo(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "fillInfo", "UI/RedPacket/panel", new Vector2(480, 560));
        manager.fillInfo = popup.gameObject;
        manager.cashMaxNumTexts[1] = Label(popup, "cashMaxNum1", "", 34, new Vector2(0, 200), Ink);
        manager.nameInput = Input(popup, "nameInput", "请输入姓名", 110);
        manager.acountInput = Input(popup, "acountInput", "请输入支付宝账号", 20);
        manager.phoneInput = Input(popup, "phoneInput", "请输入手机号", -70);
        manager.phoneInput.characterLimit = 20;
        WindowFrame.Button(popup, "Submit", "green", Lang.Instance.translate("提交"), new Vector2(0, -180), manager.OnSubmit);
        Close(popup, () => manager.PopOut(popup.gameObject));
    }

    static void SubInfo(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "SubInfo", "UI/RedPacket/panel", new Vector2(480, 400));
        manager.SubInfo = popup.gameObject;
        Label(popup, "Title", Lang.Instance.translate("提现申请已提交"), 36, new Vector2(0, 110), Ink);
        manager.acountText = Label(popup, "acountText", "", 28, new Vector2(0, 30), Ink);
        manager.idText = Label(popup, "idText", "", 28, new Vector2(0, -20), Ink);
        WindowFrame.Button(popup, "Ok", "green", Lang.Instance.translate("确定"), new Vector2(0, -120), () => manager.PopOut(popup.gameObject));
    }

    static void CashRecordPanel(RedPacketManager manager, Transform root)
    {
        var popup = Popup(root, "cashRecord", "UI/RedPacket/panel", new Vector2(480, 400));
        manager.cashRecord = popup.gameObject;
        Label(popup, "Title", Lang.Instance.translate("提现记录"), 36, new Vector2(0, 120), Ink);
        manager.recordID = Label(popup, "recordID", "", 28, new Vector2(0, 50), Ink);
        manager.recordDate = Label(popup, "recordDate", "", 28, new Vector2(0, 0), Ink);
        manager.recordCashNum = Label(popup, "recordCashNum", "", 28, new Vector2(0, -50), Ink);
        Close(popup, () => manager.PopOut(popup.gameObject));
    }

    static Transform Popup(Transform root, string name, string sprite, Vector2 size)
    {
        var popup = UiFactory.Image(root, name, sprite, size);
        popup.gameObject.SetActive(false);
        return popup.transform;
    }

    static Text Label(Transform parent, string name, string text, int size, Vector2 position, Color color)
    {
        var label = UiFactory.Text(parent, name, text, size, new Vector2(400, size * 1.6f), position, TextAnchor.MiddleCenter, color);
        label.bold = true;
        return label;
    }

    static InputField Input(Transform popup, string name, string placeholder, float y) =>
        UiFactory.InputField(popup, name, new Vector2(380, 64), Lang.Instance.translate(placeholder), 28, "UI/RedPacket/input_field", new Vector2(0, y));

    static void Close(Transform popup, Action onClick)
    {
        var size = ((RectTransform)popup).sizeDelta;
        UiFactory.Button(popup, "Close", "UI/Buttons/close", new Vector2(60, 60), null, onClick, new Vector2(size.X / 2 - 20, size.Y / 2 - 20));
    }
}
