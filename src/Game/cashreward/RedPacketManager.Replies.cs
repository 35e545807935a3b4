using System.Globalization;
using Trellis;

namespace TileLink;

public partial class RedPacketManager
{
    protected override void Update()
    {
        if (!isInit)
            return;
        LogInWhenDue();
        var message = NetworkManager.GetBufferedMessage();
        if (message == null)
            return;
        if (isOpenLog)
        {
            Log.Info("收到服务器消息" + message.mType);
            Log.Info("收到服务器消息" + Message.DefaultEncoding.GetString(message.mPayload));
        }
        try
        {
            if (message.mProblem != null)
                throw new FormatException(message.mProblem);
            Dispatch(message);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            // A reply the game cannot read is dropped and told like a lost one; the player keeps what the last good reply said.
            Log.Debug("The cash-reward reply to " + message.mType + " could not be read: " + e.Message);
            OnServerFailed("a reply to " + message.mType + " could not be read");
        }
    }

    void Dispatch(Message message)
    {
        switch (message.mReply)
        {
            case GCLogin login: OnLogin(login); return;
            case GCLookAd lookAd: OnLookAd(lookAd); break;
            case GCCash cash: OnCash(cash); break;
            case GCCashTrigger trigger:
                // The new balance first, so the answer's popups show it rather than the one before.
                SetPlayerMoney(trigger.surplusCash);
                if (msgHandleDic.TryGetValue(message.mType, out var handler))
                    handler(Message.DefaultEncoding.GetString(message.mPayload));
                break;
            case GCCashRecord record: OnCashRecord(record); break;
        }
        OnServerAnswered();
    }

    /// <summary>A login answer without a player id is a failed login: asking for the record on it would log in again at once.</summary>
    void OnLogin(GCLogin reply)
    {
        loginAnswerDue = DateTime.MinValue;
        if (reply.id <= 0)
        {
            OnServerFailed("the login answer names no player");
            return;
        }
        playerId = reply.id;
        OnServerAnswered();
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
            // The interval is counted from LastCashADTime, set when the request went out, not from
            // this reply.
            currRedPacketInterval = successRedPacketInterval;
            ShowWaitOpen();
        }
        else
            currRedPacketInterval = failedRedPacketInterval;
    }

    void OnCash(GCCash reply)
    {
        playerWaits = false;
        isHaveRedCash = reply.hasRedPacket;
        // The new balance first, so the opened packet shows the balance it makes.
        SetPlayerMoney(reply.sumCash);
        ShowOpened(reply.redMoney);
        lastReceiveRedTime = Now;
    }

    void OnCashRecord(GCCashRecord reply)
    {
        // From here on lastCashRecord is not null, so RefreshButtons shows the record button.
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

    /// <summary>
    /// At most two decimals and no trailing zeros: 1.5 gives "1.5", 30 gives "30". The invariant
    /// culture keeps the point whatever the device's language.
    /// </summary>
    static string Money(float money) => money.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs url to be set; the start paths pick it first. gamePackage may be the name given to
    /// SetFakerPackName, while realGamePackage is always the device's own.
    /// </summary>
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
        playerWaits = true;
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
        if ((now - LastCashADTime).TotalSeconds < currRedPacketInterval || !MayAskOnItsOwn(now))
            return false;
        CheckRedPacketNewClose = onClose;
        currRedTriggerTimer = now;
        LastCashADTime = now;
        RequestAD();
        return true;
    }
}
