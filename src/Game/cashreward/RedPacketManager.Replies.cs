using System.Globalization;
using TileLink.Engine;

namespace TileLink;

public partial class RedPacketManager
{
    protected override void Update()
    {
        if (!isInit)
            return;
        var message = NetworkManager.GetBufferedMessage();
        if (message == null)
            return;
        var body = Message.DefaultEncoding.GetString(message.mPayload);
        if (isOpenLog)
        {
            Log.Info("收到服务器消息" + message.mType);
            Log.Info("收到服务器消息" + body);
        }
        try
        {
            Dispatch(message.mType, body);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            // A reply the game cannot read is dropped and told like a lost one; the player keeps what the last good reply said.
            Log.Error("The cash-reward reply to " + message.mType + " could not be read: " + e.Message);
            OnNetworkError();
        }
    }

    void Dispatch(string type, string body)
    {
        switch (type)
        {
            case CGLogin.Path: OnLogin(JsonRecord.FromJson<GCLogin>(body)); break;
            case CGLookAd.Path: OnLookAd(JsonRecord.FromJson<GCLookAd>(body)); break;
            case CGCash.Path: OnCash(JsonRecord.FromJson<GCCash>(body)); break;
            case CGCashTrigger.Path:
                // The new balance first, so the answer's popups show it rather than the one before.
                SetPlayerMoney(JsonRecord.FromJson<GCCashTrigger>(body).surplusCash);
                if (msgHandleDic.TryGetValue(type, out var handler))
                    handler(body);
                break;
            case CGCashRecord.Path: OnCashRecord(JsonRecord.FromJson<GCCashRecord>(body)); break;
        }
    }

    void OnLogin(GCLogin reply)
    {
        playerId = reply.id;
        isHaveRedCash = reply.hasRedPacket;
        currRedPacketInterval = failedRedPacketInterval;
        Prefs.SetString(PlayerIdKey, reply.id.ToString(CultureInfo.InvariantCulture));
        // Written to disk at once: a secret lost with a crash would lock this install out of its balance.
        if (!string.IsNullOrEmpty(reply.secret))
        {
            Prefs.SetString(NetworkManager.InstallSecretKey, reply.secret);
            Prefs.Save();
        }
        SetPlayerMoney(reply.sumCash);
        Log.Info("用户ID:" + reply.id);
        RequestCashRecord();
        RefreshButtons();
        redPacketListener?.onInitSuccess();
    }

    void OnLookAd(GCLookAd reply)
    {
        isHaveRedCash = reply.hasRedPacket;
        if (isHaveRedCash)
        {
            currRedPacketInterval = successRedPacketInterval;
            ShowWaitOpen();
        }
        else
            currRedPacketInterval = failedRedPacketInterval;
    }

    void OnCash(GCCash reply)
    {
        isHaveRedCash = reply.hasRedPacket;
        // The new balance first, so the opened packet shows the balance it makes.
        SetPlayerMoney(reply.sumCash);
        ShowOpened(reply.redMoney);
        lastReceiveRedTime = Now;
    }

    void OnCashRecord(GCCashRecord reply)
    {
        lastCashRecord = new CashRecord(reply, playerId);
        RefreshButtons();
    }

    /// <summary>A balance above 0 is shown and kept; 0 or less (a reply without one) shows the stored balance.</summary>
    void SetPlayerMoney(float money)
    {
        if (money > 0)
        {
            playerMoney = money;
            Prefs.SetFloat(Prefs.GetString(PlayerIdKey, "") + PlayerMoneyKey, money);
        }
        else
            playerMoney = GetPlayerMoney();
        cashNum.text = MoneyText(playerMoney);
    }

    static string MoneyText(float money) => Money(money) + Lang.Instance.translate("元");

    static string Money(float money) => money.ToString("0.##", CultureInfo.InvariantCulture);

    public void SendLoginMsg() => new CGLogin
    {
        device = PlatformName(),
        deviceidfa = DeviceInfo.DeviceId,
        appversion = DeviceInfo.AppVersion,
        deviceudid = NetworkManager.GetUDID(),
        gamePackage = GetPackName(),
        realGamePackage = DeviceInfo.PackageId,
    }.SendMessage(CGBase.Timeout);

    static string PlatformName() =>
        OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

    public void RequestAD() => new CGLookAd().SendMessage(CGBase.Timeout);

    public void RequestCashRecord() => new CGCashRecord().SendMessage(CGBase.Timeout);

    public void OpenRedPacket()
    {
        new CGCash().SendMessage(CGBase.Timeout);
        lastQequestRedTime = Now;
    }

    public void CheckRedPacket() => CheckRedPacketNew(null);

    /// <summary>Shows a waiting packet now and then, or asks the server for one once its interval has passed.</summary>
    public bool CheckRedPacketNew(Action onClose)
    {
        if (!isInit)
            return false;
        if (isOpenLog)
            Log.Info("CheckRedEnvelope");
        var now = Now;
        if (isHaveRedCash)
        {
            if ((now - currRedTriggerTimer).TotalSeconds <= waitOpenTriggerInterval)
                return false;
            CheckRedPacketNewClose = onClose;
            ShowWaitOpen();
            currRedTriggerTimer = now;
            return true;
        }
        if ((now - LastCashADTime).TotalSeconds < currRedPacketInterval)
            return false;
        CheckRedPacketNewClose = onClose;
        currRedTriggerTimer = now;
        LastCashADTime = now;
        RequestAD();
        return true;
    }
}
