using System.Globalization;
using Trellis;
using TileLink.Rules;

namespace TileLink;

public partial class RedPacketManager
{
    const int PhoneLength = 11;

    /// <summary>The form once the balance is above the threshold; the threshold notice until then.</summary>
    public void OnWithdrawButton()
    {
        if (playerMoney > canGetCashLimit)
            PopIn(fillInfo);
        else
            PopIn(cashTips);
    }

    /// <summary>Checks the form in order, one tip for the first gap, and sends the withdrawal. The payee's data are never logged.</summary>
    public void OnSubmit()
    {
        if (isHaveSub)
            return;
        var problem = FormProblem(nameInput.text, acountInput.text, phoneInput.text);
        if (problem != null)
        {
            ShowTip(problem);
            return;
        }
        if (!IsHttps(url))
        {
            // The payee's name, account and phone go to no server that is not behind TLS.
            Log.Error("Withdrawals are sent only over HTTPS; the cash-reward server's address is not");
            ShowTip("网络连接失败!");
            return;
        }
        isHaveSub = true;
        new CGCashTrigger
        {
            cashNum = canGetCashLimit,
            aliPayAccount = acountInput.text,
            phoneNumber = phoneInput.text,
            realName = nameInput.text,
        }.SendMessage(CGBase.Timeout);
    }

    static string FormProblem(string name, string account, string phone)
    {
        if (string.IsNullOrEmpty(name)) return "请输入姓名";
        if (string.IsNullOrEmpty(account)) return "请输入支付宝账号";
        if (string.IsNullOrEmpty(phone)) return "请输入手机号";
        if (phone.Length != PhoneLength) return "请输入正确的手机号";
        return null;
    }

    /// <summary>The withdrawal's answer; the balance it carries is already applied by the reply dispatch.</summary>
    void ReceiveSubResult(string body)
    {
        var reply = JsonRecord.FromJson<GCCashTrigger>(body);
        isHaveSub = false;
        if (reply.isCash)
        {
            PopOut(fillInfo, lowerMask: false);
            acountText.text = PayeeMask.Mask(acountInput.text) + Lang.Instance.translate("（已绑定）");
            idText.text = OrderNumber(reply.uuid);
            PopIn(SubInfo);
        }
        else
            ShowTip(reply.TIP);
        RefreshButtons();
        allRedNum.text = Lang.Instance.translate("余额：") + MoneyText(playerMoney);
        cashNum.text = MoneyText(playerMoney);
        RequestCashRecord();
    }

    string OrderNumber(string uuid)
    {
        uuid ??= "";
        return (uuid.Length > 8 ? uuid[..8] : uuid) + playerId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The last withdrawal, when there is one.</summary>
    public void ShowCashRecord()
    {
        if (lastCashRecord == null)
            return;
        recordID.text = Lang.Instance.translate("订单号:") + lastCashRecord.cashID;
        recordDate.text = Lang.Instance.translate("日期:") + lastCashRecord.cashDate;
        recordCashNum.text = Lang.Instance.translate("金额:") + canGetCashLimit + Lang.Instance.translate("元");
        PopIn(cashRecord);
    }
}
