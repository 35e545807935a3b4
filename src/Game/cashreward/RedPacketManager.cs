using System.Collections;
using System.Globalization;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The red-packet feature: logs in to the cash-reward server, decides when to ask it for a red packet,
/// shows the overlay and its popups, and sends the open, withdrawal and record requests. Replies arrive
/// through the transport's buffer and are handled one per frame on the main thread.
/// </summary>
public partial class RedPacketManager : SingletonComponent<RedPacketManager>
{
    public const string VERSION = "1.1.0";
    /// <summary>The remote document naming the servers, under the version (or "test/" and the version).</summary>
    public const string DefaultRemoteConfigUrl = "https://localhost:5443/vosk/redpacket/{0}.json";
    const string PlayerIdKey = "PlayerId";
    const string PlayerMoneyKey = "PlayerMoney";
    const string FirstRedOpenKey = "First_Red_Open";
    const float RemoteRetrySeconds = 5;

    /// <summary>
    /// Means started, not logged in: Begin sets it before the login is sent. isConnectServer tells
    /// whether an id has arrived.
    /// </summary>
    public bool isInit;
    public string url;
    public int playerId;
    public bool isHaveRedCash;
    public float playerMoney;
    /// <summary>
    /// Both the amount a withdrawal sends and the bound the balance must exceed: at 30, a balance
    /// of 30 gets the notice and 30.01 gets the form.
    /// </summary>
    public int canGetCashLimit = 30;
    public float successRedPacketInterval;
    public float failedRedPacketInterval;
    /// <summary>
    /// Seconds between asks, copied from the success or failed value when a login or look-ad reply
    /// arrives.
    /// </summary>
    public float currRedPacketInterval;
    public float waitOpenTriggerInterval = 30;
    /// <summary>
    /// DateTime.MinValue here and below makes the first check see its interval as long past.
    /// </summary>
    public DateTime LastCashADTime = DateTime.MinValue;
    public DateTime currRedTriggerTimer = DateTime.MinValue;
    /// <summary>
    /// Equal to lastReceiveRedTime at the start, so the first press of the open button goes to the
    /// listener rather than counting as a resend.
    /// </summary>
    public DateTime lastQequestRedTime = DateTime.MinValue;
    public DateTime lastReceiveRedTime = DateTime.MinValue;
    public CashRecord lastCashRecord;
    /// <summary>
    /// True while a withdrawal is unanswered, which makes OnSubmit ignore further presses. The
    /// answer or a network error clears it.
    /// </summary>
    public bool isHaveSub;
    /// <summary>
    /// One handler per message path; Dispatch consults it for CGCashTrigger.Path, while the other
    /// replies have fixed methods.
    /// </summary>
    public readonly Dictionary<string, Action<string>> msgHandleDic = new();
    public RedPacketListener redPacketListener;
    public string fakerPackName = "";
    public bool isOpenLog;
    public bool isTestMode;
    public string remoteConfigUrl = DefaultRemoteConfigUrl;
    public RemoteConfig localConfig;
    public RemoteConfig remoteConfig;
    public bool configLoaded;
    /// <summary>
    /// Called at most once: CloseRedPacket clears it before invoking it, so a callback that starts
    /// a new check can set its own.
    /// </summary>
    public Action CheckRedPacketNewClose;
    /// <summary>
    /// BuildWiggle reads this and animTime once, in Awake; later changes do not reach the finished
    /// sequence.
    /// </summary>
    public static float animEuler = 30;
    public static float animTime = 0.05f;

    /// <summary>The balance as last known, for the after-level ad rule.</summary>
    public float PlayerMoney => playerMoney;

    /// <summary>A red-packet popup is up; the round's clocks wait while it is.</summary>
    public bool MaskActiveSelf => mask && mask.activeSelf;

    /// <summary>The package presented to the server; the transport asks before the manager may exist.</summary>
    public static string PackageName() => HasInstance ? Instance.GetPackName() : DeviceInfo.PackageId;

    public string GetPackName()
    {
        // The device's package id is filled in on first use, unless SetFakerPackName has already
        // given a name.
        if (string.IsNullOrEmpty(fakerPackName))
            fakerPackName = DeviceInfo.PackageId;
        return fakerPackName;
    }

    protected override void Awake()
    {
        base.Awake();
        // A second instance must not build another overlay or touch display fields that were never
        // bound for it.
        if (IsDuplicate)
            return;
        // Has to run first, because everything below uses the display fields it binds.
        RedPacketOverlay.Build(this);
        HidePopups();
        waitOpenDesc.text = Lang.Instance.translate(PlainCongratulation);
        BuildWiggle();
        // Shows the balance saved for the last logged-in player until a reply brings a newer one.
        playerMoney = GetPlayerMoney();
        cashNum.text = MoneyText(playerMoney);
        Hide();
    }

    protected override void OnDestroy()
    {
        // Removes this instance's own handler, so a duplicate being destroyed leaves the first
        // one's in place. The duplicate has no wiggle either, hence the null check below.
        NetworkManager.errorHandlerAction -= OnNetworkError;
        wiggle?.Kill();
        base.OnDestroy();
    }

    /// <summary>Starts the feature with the game rules' server list; nothing happens when it already runs.</summary>
    public void Init(string[] redPacketUrl, RedPacketListener listener, float successRedPacketInterval, float failedRedPacketInterval)
    {
        if (isInit)
            return;
        var urls = (redPacketUrl ?? []).Where(u => !string.IsNullOrWhiteSpace(u)).ToArray();
        if (urls.Length == 0)
        {
            Log.Error("The game rules name no cash-reward server; the cash reward stays off");
            return;
        }
        Begin(listener, successRedPacketInterval, failedRedPacketInterval);
        url = Pick(urls);
        LogIn();
    }

    /// <summary>Starts the feature from the remote document at <paramref name="configUrl"/> (with {0} for the version).</summary>
    public void Init(string configUrl, RedPacketListener listener, float success, float failed)
    {
        if (isInit)
            return;
        remoteConfigUrl = configUrl;
        Begin(listener, success, failed);
        StartCoroutine(LoadRemoteConfig());
    }

    public void Init(RedPacketListener listener, bool testMode, float success, float failed)
    {
        if (isInit)
            return;
        isTestMode = testMode;
        Begin(listener, success, failed);
        StartCoroutine(LoadRemoteConfig());
    }

    void Begin(RedPacketListener listener, float success, float failed)
    {
        successRedPacketInterval = success;
        failedRedPacketInterval = failed;
        redPacketListener = listener;
        NetworkManager.Init();
        isInit = true;
        // Removing before adding keeps the handler hooked once, so one failure gives one tip.
        NetworkManager.errorHandlerAction -= OnNetworkError;
        NetworkManager.errorHandlerAction += OnNetworkError;
        AddListener(CGCashTrigger.Path, ReceiveSubResult);
        getCash.SetActive(true);
    }

    IEnumerator LoadRemoteConfig()
    {
        Log.Info("开始Load远端配置");
        var usedLocal = false;
        var pause = new Backoff(RemoteRetrySeconds, LongestPauseSeconds);
        while (true)
        {
            var address = string.Format(CultureInfo.InvariantCulture, remoteConfigUrl, isTestMode ? "test/" + VERSION : VERSION);
            Log.Debug("加载远端配置地址:" + address);
            HttpResult answer = null;
            HttpService.Get(address, null, CGBase.Timeout / 1000f, result => answer = result, Message.MaxMsgLen);
            while (answer == null)
                yield return null;
            var text = answer.Text;
            var config = answer.StatusCode == 200 ? ReadRemoteConfig(text) : null;
            if (config != null)
            {
                remoteConfig = config;
                configLoaded = true;
                url = Pick(config.remoteUrl);
                Log.Info("远端配置读取成功" + text);
                LogIn();
                yield break;
            }
            if (!usedLocal && localConfig?.remoteUrl is { Length: > 0 })
            {
                usedLocal = true;
                url = Pick(localConfig.remoteUrl);
                Log.Info("远端配置读取失败，默认本地配置" + JsonRecord.ToJson(localConfig));
                LogIn();
            }
            yield return new WaitForSeconds(pause.Fail());
            Log.Debug("继续尝试加载远端配置");
        }
    }

    /// <summary>
    /// Null means "try again": for text that cannot be parsed, an empty list, or a list with even
    /// one address that is not HTTPS.
    /// </summary>
    static RemoteConfig ReadRemoteConfig(string text)
    {
        try
        {
            var config = JsonRecord.FromJson<RemoteConfig>(text);
            return config.remoteUrl is { Length: > 0 } && config.remoteUrl.All(IsHttps) ? config : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    static bool IsHttps(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// Needs a non-empty list; each caller checks the length first.
    /// </summary>
    static string Pick(string[] urls) => urls[GameRandom.Range(0, urls.Length)];

    /// <summary>The address of a message: the base address, one slash, the path.</summary>
    public string MessageUrl(string path) => (url ?? "").TrimEnd('/') + "/" + path;

    public void SetMaxCashLimit(int limit)
    {
        // Set before the texts are checked, so the withdrawal rule changes even when the labels
        // cannot.
        canGetCashLimit = limit;
        string[] formats = ["满{0}元可以提现", "提现金额：{0}元", "红包金额达到{0}.00元方可提现"];
        if (cashMaxNumTexts.Count(t => t) < formats.Length)
        {
            Log.Error("The red-packet threshold texts are not bound to display objects");
            return;
        }
        // The order of formats is fixed by the labels: 0 on the opened packet, 1 as the form's
        // title, 2 in the notice. A limit of 30 makes the last one read "红包金额达到30.00元方可提现".
        for (var i = 0; i < formats.Length; i++)
            cashMaxNumTexts[i].text = string.Format(CultureInfo.InvariantCulture, Lang.Instance.translate(formats[i]), limit);
    }

    public void SetWaitOpenTriggerInterval(float seconds) => waitOpenTriggerInterval = seconds;

    public void SetLocalRedPacketConfig(RemoteConfig config) => localConfig = config;

    public void SetRemoteDefaultUrl(string address) => remoteConfigUrl = address;

    public void IsOpenLog(bool open) => isOpenLog = open;

    public void SetFakerPackName(string name) => fakerPackName = name;

    public void SetGetRedPacketTips(string text)
    {
        if (!getRedPacketTip1 || !getRedPacketTip2)
        {
            Log.Error("The red-packet tip texts are not bound to display objects");
            return;
        }
        getRedPacketTip1.text = text;
        getRedPacketTip2.text = text;
    }

    /// <summary>
    /// Awake ends with Hide, so the overlay stays out of sight until this is called.
    /// </summary>
    public void Show()
    {
        if (RedEnvelope) RedEnvelope.SetActive(true);
    }

    public void Hide()
    {
        if (RedEnvelope) RedEnvelope.SetActive(false);
    }

    /// <summary>Both corner buttons to one of the presets: 0 for the menu, 1 for the playing screen.</summary>
    public void SetPos(int posIndex, float scale)
    {
        var at = Poss[Math.Clamp(posIndex, 0, Poss.Length - 1)];
        TallPlace.Of(getAD.rectTransform).Set(at.wideAnchor, at.wide, scale, at.tallAnchor, at.tall, scale);
        // The balance button is wider than the icon; its left edge lines up with the icon's.
        var toBalance = new Vector2((getCash.rectTransform.sizeDelta.X - getAD.rectTransform.sizeDelta.X) / 2 * scale, 0);
        TallPlace.Of(getCash.rectTransform).Set(at.wideAnchor, at.wide + toBalance, scale, at.tallAnchor, at.tall + toBalance, scale);
    }

    /// <summary>
    /// Puts both buttons on the very same point, without the shift SetPos gives the balance button.
    /// </summary>
    public void SetRedPos(float x, float y, float z)
    {
        foreach (var button in new[] { getAD, getCash })
            button.transform.position = new Vector3(x, y, z);
    }

    /// <summary>
    /// A second handler for the same path replaces the first, including the one Begin registers for
    /// withdrawals.
    /// </summary>
    public void AddListener(string msgPath, Action<string> handler) => msgHandleDic[msgPath] = handler;

    public void RemoveListener(string msgPath) => msgHandleDic.Remove(msgPath);

    /// <summary>
    /// Must build its key exactly as SetPlayerMoney does, stored id first; 0 when nothing was
    /// saved.
    /// </summary>
    public float GetPlayerMoney() => Prefs.GetFloat(Prefs.GetString(PlayerIdKey, "") + PlayerMoneyKey, 0f);

    /// <summary>
    /// The id saved by the last login, which can be there before playerId is set in this run; 0
    /// when missing or not a number.
    /// </summary>
    public int GetPlayerId() => int.TryParse(Prefs.GetString(PlayerIdKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public bool isConnectServer() => playerId != 0;

    /// <summary>The device clock, replaceable by tests.</summary>
    static DateTime Now => WallClock.UtcNow;
}
