using Trellis;

namespace TileLink;

/// <summary>
/// Game-wide state of the round in progress and the play scene's main components. The scenes carry one
/// of these; added once the scene's objects exist, it publishes them for the rest of the game to reach.
/// </summary>
public partial class GameStatic : Component
{
    public static int currentMode = Const.GAME_MODE_NORMAL;
    public static int currentLevel = 1;
    public static int currentHint = 10;
    public static int currentRandom = 10;
    public static int currentScore;
    public static int countPlayAgain;

    /// <summary>The saved round waiting to be laid over the fresh deal; null when the round starts fresh.</summary>
    public static JsonNode mapData;

    public static int coin_need_to_recover = 5;
    public static bool canShowRatePopup;
    public static bool inGame;

    /// <summary>The board size of the last level read, ring included.</summary>
    public static int map_start_col = 18;
    public static int map_start_row = 10;

    public static Map map;
    public static LogicLevel logicLevel;
    public static TimeBar timeBar;
    public static EnergyBar energyBar;
    public static PauseBar pauseBar;
    public static MainMenu mainMenu;
    public static Canvas canvas;
    public static Text txtAddingScore;
    public static MessagePopup messagePopup;
    public static MessagePopup recoverLifePopup;
    public static RatePopup ratePopup;
    public static Popup store;
    public static Transform toastPool;
    public static PlayerInfo playerInfo;
    public static InputName inputName;

    /// <summary>Object names the scenes give the widgets of which they may carry more than one kind.</summary>
    public const string MessagePopupName = "MessagePopup";
    public const string RecoverLifePopupName = "RecoverLifePopup";
    public const string StorePopupName = "StorePopup";
    public const string ToastPoolName = "ToastPool";

    public Text addingScoreText;

    protected override void Awake()
    {
        map = FindObjectOfType<Map>(includeInactive: true) ?? map;
        logicLevel = FindObjectOfType<LogicLevel>(includeInactive: true) ?? logicLevel;
        timeBar = FindObjectOfType<TimeBar>(includeInactive: true) ?? timeBar;
        energyBar = FindObjectOfType<EnergyBar>(includeInactive: true) ?? energyBar;
        pauseBar = FindObjectOfType<PauseBar>(includeInactive: true) ?? pauseBar;
        mainMenu = FindObjectOfType<MainMenu>(includeInactive: true) ?? mainMenu;
        canvas = FindObjectOfType<Canvas>(includeInactive: true) ?? canvas;
        txtAddingScore = addingScoreText ?? txtAddingScore;
        messagePopup = Named<MessagePopup>(MessagePopupName) ?? messagePopup;
        recoverLifePopup = Named<MessagePopup>(RecoverLifePopupName) ?? recoverLifePopup;
        ratePopup = FindObjectOfType<RatePopup>(includeInactive: true) ?? ratePopup;
        store = Named<Popup>(StorePopupName) ?? store;
        toastPool = GameObject.Find(ToastPoolName)?.transform ?? toastPool;
        playerInfo = FindObjectOfType<PlayerInfo>(includeInactive: true) ?? playerInfo;
        inputName = FindObjectOfType<InputName>(includeInactive: true) ?? inputName;
        OldGameConfig.num_level = Save.getDownloadedLevel();
    }

    static T Named<T>(string name) where T : Component =>
        FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(widget => widget.gameObject.name == name);

    static bool IsEvent => currentMode == Const.GAME_MODE_EVENT;

    public static int getCoinNeedToRecover()
    {
        const int price = OldGameConfig.num_coin_recover_life_base;
        if (countPlayAgain != 0)
            return price * (countPlayAgain + 1);
        var balance = Save.getPlayerCoin();
        if (balance == 0)
            return OldGameConfig.coin_revive_when_0;
        return Math.Min(balance, price);
    }

    public static bool checkEnoughCoinToRecover() => coin_need_to_recover <= Save.getPlayerCoin();

    /// <summary>Closes the game the way the window's close button does.</summary>
    public static void handleQuitApp() => Runtime.Quit();

    public const string DefaultStoreAddress = "https://store.tilelink.game/app/" + TileLinkApp.PackageId;

    /// <summary>The game's page in the store; a setting, so a store move needs no new build.</summary>
    public static string StoreAddress => Prefs.GetString(Save.STORE_ADDRESS, DefaultStoreAddress);

    /// <summary>How a page is opened; tests put a recorder here instead of a browser.</summary>
    internal static Func<string, bool> openUrl = UrlOpener.Open;

    public static void openStore() => openUrl(StoreAddress);

    public static void openLink(string link) => openUrl(link);
}
