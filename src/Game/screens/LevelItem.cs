using Trellis;

namespace TileLink;

/// <summary>
/// One level button of a stage: played (its stars shown), the current level (its own picture, no
/// stars), or locked (not clickable, with the lock over it). A click opens the level's info window.
/// </summary>
public class LevelItem : Component
{
    public static readonly Color PlayedInk = Hex(0x7F, 0x2F, 0x36);
    public static readonly Color LockedInk = Hex(0xFE, 0xFE, 0xEF);

    public GameObject locked;
    public Transform StartBg;
    public Text levelText;
    public Sprite currentLevelSprite;
    public Sprite normalLevelSprite;
    public Button button;
    private bool isUnlock;
    private bool isCurrentLevel;
    private int level;
    private int starCount;

    public bool IsUnlock => isUnlock;

    public bool IsCurrentLevel => isCurrentLevel;

    public int StarCount => starCount;

    public int Level
    {
        get => level;
        set => SetInfo(value);
    }

    private static Color Hex(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static PlayDataManager Player => PlayDataManager.Instance;

    /// <summary>A copied button brings its original's listener along; each button answers for its own level only.</summary>
    protected override void Awake()
    {
        if (!button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OnClick);
    }

    public void SetInfo(int n)
    {
        level = n;
        levelText.text = n.ToString();
        var c = Player.GetLevelCount();
        if (Player.IsAlreadPlayLevel(n))
        {
            isCurrentLevel = false;
            SetUnlocked(true);
            SetPicture(n == c ? currentLevelSprite : normalLevelSprite);
            SetStar(Player.GetStarCount(n));
            levelText.color = PlayedInk;
        }
        else if (n == c)
        {
            levelText.color = PlayedInk;
            isCurrentLevel = true;
            SetUnlocked(true);
            SetPicture(currentLevelSprite);
            SetStar(0);
        }
        else
        {
            levelText.color = LockedInk;
            SetUnlocked(false);
            isCurrentLevel = false;
            SetPicture(normalLevelSprite);
        }
    }

    public void UnlockLevel(int n)
    {
        if (n == level) SetUnlocked(true);
    }

    private void SetUnlocked(bool unlocked)
    {
        isUnlock = unlocked;
        CheckState();
    }

    private void CheckState()
    {
        if (button) button.interactable = isUnlock;
        StartBg?.gameObject.SetActive(isUnlock);
        locked?.SetActive(!isUnlock);
    }

    private void SetPicture(Sprite sprite)
    {
        var image = button ? button.targetGraphic as Image : null;
        if (image) image.sprite = sprite;
    }

    /// <summary>The current level shows no slots; otherwise slot i (from 1) is filled when the count reaches it.</summary>
    public void SetStar(int count)
    {
        starCount = count;
        if (StartBg is null) return;
        for (var i = 1; i <= StartBg.childCount; i++)
        {
            var slot = StartBg.GetChild(i - 1);
            slot.gameObject.SetActive(!isCurrentLevel);
            if (slot.childCount > 0) slot.GetChild(0).gameObject.SetActive(count >= i);
        }
    }

    private void OnClick()
    {
        if (!isUnlock) return;
        SoundSystem.ins?.ButtonCLick();
        FindObjectOfType<MainMenu>()?.showLevelInfo(level);
    }
}
