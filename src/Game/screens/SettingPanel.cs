using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The round's pause panel: resume, back to the menu after a confirmation, the picture style, the language and the
/// sound, music, vibration and automatic-hint switches. The round stands still while it is open.
/// </summary>
public class SettingPanel : Component
{
    public Transform window;
    public Backdrop backdrop;
    public Button ResumeGameBtn;
    public Button BackToHomeBtn;
    public Button ChangeUi;
    public Button SoundBtn;
    public Button MusicBtn;
    public Button ShockBtn;
    public Button AutoHintBtn;
    public Button LanguageBtn;
    public Transform MakeSureWindow;
    public Backdrop MakeSureWindowBg;
    public Button makeSureQuit;
    public Button makeSureCancel;
    public bool isBar;

    protected override void Awake()
    {
        // Only buttons already assigned get a handler, so the fields must be filled before Awake
        // runs; a null one is passed over.
        ResumeGameBtn?.onClick.AddListener(ResumeGame);
        BackToHomeBtn?.onClick.AddListener(OpenMakeSure);
        SoundBtn?.onClick.AddListener(Sound);
        MusicBtn?.onClick.AddListener(Music);
        // A vibration button that is a switch button flips the switch itself; flipping it here as well
        // would put it straight back.
        if (ShockBtn && !ShockBtn.GetComponent<ButtonSwitchSprite>()) ShockBtn.onClick.AddListener(Shock);
        makeSureQuit?.onClick.AddListener(BackToHome);
        makeSureCancel?.onClick.AddListener(CloseMakeSure);
        // Map.ins is looked up at each click, not here, so the button acts on the map present at
        // that moment.
        ChangeUi?.onClick.AddListener(() => Map.ins?.changeUI());
    }

    /// <summary>The pause button.</summary>
    public void Init()
    {
        // With isBar set, the pause button neither activates the panel nor pauses the round.
        if (isBar) return;
        gameObject.SetActive(true);
        Open();
    }

    public void Open()
    {
        SoundSystem.ins?.pause();
        Map.ins?.Hold(this);
        RedPacketManager.Instance.Hide();
        WindowAnimation.Open(window, backdrop);
    }

    /// <summary>Back to the round; the effects paused on opening play again, or the round would stay silent.</summary>
    public void Close()
    {
        SoundSystem.ins?.play();
        SoundSystem.ins?.PlayWindow();
        Map.ins?.Release(this);
        WindowAnimation.Close(window, backdrop, () =>
        {
            gameObject.SetActive(false);
            RedPacketManager.Instance.Show();
        });
    }

    public void ResumeGame() => Close();

    public void OpenMakeSure()
    {
        // The window is a child of this backdrop, so the backdrop has to be active before the
        // window can be seen animating.
        MakeSureWindowBg.gameObject.SetActive(true);
        WindowAnimation.Open(MakeSureWindow, MakeSureWindowBg);
    }

    /// <summary>
    /// Closes only the confirmation; the pause panel stays open beneath it and the round stays
    /// paused.
    /// </summary>
    public void CloseMakeSure() =>
        WindowAnimation.Close(MakeSureWindow, MakeSureWindowBg, () => MakeSureWindowBg.gameObject.SetActive(false));

    public void BackToHome() => FindObjectOfType<PlayOffUI>()?.BackToMainMenu();

    public void Shock() => PlayDataManager.instance.SetShock(!PlayDataManager.instance.PlayerData.shockOn);

    /// <summary>The switch buttons on the same controls do the switching.</summary>
    public void Sound() { }

    public void Music() => SoundSystem.ins?.play_music_back();

    /// <summary>The panel, hidden, with its four switches, its buttons and the quit confirmation over it.</summary>
    public static SettingPanel Build(Transform canvas)
    {
        var frame = WindowFrame.Create(canvas, "SettingPanel", new Vector2(600, 660), Lang.Instance.translate("设置"));
        var panel = frame.Root.AddComponent<SettingPanel>();
        panel.backdrop = frame.Backdrop;
        panel.window = frame.Panel;
        var body = frame.Panel;
        panel.SoundBtn = Switch(body, SwitchButtonType.Sound, "sound", "音效", -170, 185);
        panel.MusicBtn = Switch(body, SwitchButtonType.Music, "music", "音乐", 0, 185);
        panel.ShockBtn = Switch(body, SwitchButtonType.Shock, "shock", "震动", 170, 185);
        panel.AutoHintBtn = AutoHintSwitch(body);
        panel.LanguageBtn = LanguageRow(body);
        panel.ChangeUi = WindowFrame.Button(body, "ChangeUi", "orange", Lang.Instance.translate("换风格"), new Vector2(0, -175), null);
        panel.BackToHomeBtn = WindowFrame.Button(body, "Home", "blue", Lang.Instance.translate("主菜单"), new Vector2(-140, -270), null);
        panel.ResumeGameBtn = WindowFrame.Button(body, "Resume", "green", Lang.Instance.translate("继续"), new Vector2(140, -270), null);
        WindowCancel.Add(frame.Root, panel.ResumeGameBtn);
        MakeSure(frame.Root.transform, panel);
        return panel;
    }

    private static Button Switch(Transform body, SwitchButtonType type, string picture, string caption, float x, float y)
    {
        var button = SwitchButton(body, type, picture, 112, new Vector2(x, y));
        WindowFrame.Label(button.transform, "Caption", Lang.Instance.translate(caption), 26, new Vector2(0, -76), WindowFrame.Ink);
        return button;
    }

    /// <summary>The automatic hints' switch has a row of its own: its name is too long to sit under a round switch.</summary>
    private static Button AutoHintSwitch(Transform body)
    {
        var button = SwitchButton(body, SwitchButtonType.AutoHint, "hint", 84, new Vector2(170, 35));
        RowCaption(body, "AutoHintCaption", "自动提示", 35);
        return button;
    }

    /// <summary>The language button names the current choice; each press steps to the next and shows the game in it at once.</summary>
    private static Button LanguageRow(Transform body)
    {
        RowCaption(body, "LanguageCaption", "语言", -70);
        var button = WindowFrame.Button(body, "LanguageBtn", "blue", LanguageChoice.Label(LanguageChoice.Saved ?? ""), new Vector2(160, -70),
            () => LanguageChoice.Choose(LanguageChoice.Next()));
        button.rectTransform.sizeDelta = new Vector2(200, 72);
        return button;
    }

    private static void RowCaption(Transform body, string name, string key, float y)
    {
        // Its right edge stays clear of the switch and of the language button beside it.
        var caption = UiFactory.Text(body, name, Lang.Instance.translate(key), 28, new Vector2(340, 42), new Vector2(-120, y),
            TextAnchor.MiddleRight, WindowFrame.Ink);
        caption.bold = true;
    }

    private static Button SwitchButton(Transform body, SwitchButtonType type, string picture, float size, Vector2 at)
    {
        var button = UiFactory.Button(body, type + "Btn", "UI/Switch/" + picture + "_on", new Vector2(size, size), position: at);
        var face = button.gameObject.AddComponent<ButtonSwitchSprite>();
        face.buttonSwitchType = type;
        face.On = Resources.LoadSprite("UI/Switch/" + picture + "_on");
        face.Off = Resources.LoadSprite("UI/Switch/" + picture + "_off");
        button.gameObject.AddComponent<ButtonClickSound>();
        return button;
    }

    private static void MakeSure(Transform root, SettingPanel panel)
    {
        panel.MakeSureWindowBg = UiFactory.Backdrop(root, "MakeSureBg", 0f);
        var card = UiFactory.Image(panel.MakeSureWindowBg.transform, "MakeSure", "UI/Popups/tip_card", new Vector2(520, 320));
        panel.MakeSureWindow = card.transform;
        var question = WindowFrame.Label(card.transform, "Question", Lang.Instance.translate("确定要返回主菜单吗？"), 32, new Vector2(0, 50), WindowFrame.Ink);
        // 440 of the card's 520 units, so a longer translation has room without reaching the
        // card's edges.
        question.rectTransform.sizeDelta = new Vector2(440, 120);
        panel.makeSureCancel = WindowFrame.Button(card.transform, "Cancel", "blue", Lang.Instance.translate("取消"), new Vector2(-120, -90), null);
        panel.makeSureQuit = WindowFrame.Button(card.transform, "Quit", "red", Lang.Instance.translate("确定"), new Vector2(120, -90), null);
        WindowCancel.Add(panel.MakeSureWindowBg.gameObject, panel.makeSureCancel);
        // Hiding the backdrop hides the card inside it too; OpenMakeSure activates it again.
        panel.MakeSureWindowBg.gameObject.SetActive(false);
    }
}
