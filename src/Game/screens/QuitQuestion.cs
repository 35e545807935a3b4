using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The menu's question before the game closes, as Escape is pressed by accident as often as on purpose:
/// staying is the answer Escape gives; quitting goes on to the rate prompt where that is due.
/// </summary>
public class QuitQuestion : Component
{
    public Backdrop mask;
    public Transform window;
    public MainMenu menu;

    public void Open()
    {
        mask.gameObject.SetActive(true);
        WindowAnimation.Open(window, mask);
    }

    public void Stay() => WindowAnimation.Close(window, mask, () => mask.gameObject.SetActive(false));

    public void Quit()
    {
        mask.gameObject.SetActive(false);
        menu.QuitGame();
    }

    /// <summary>The question, hidden: a card over a dim backdrop with "stay" and "quit".</summary>
    public static QuitQuestion Build(Transform parent, MainMenu menu)
    {
        var question = parent.gameObject.AddComponent<QuitQuestion>();
        question.menu = menu;
        question.mask = UiFactory.Backdrop(parent, "QuitMask", 0f);
        var card = UiFactory.Image(question.mask.transform, "QuitQuestion", "UI/Popups/tip_card", new Vector2(520, 320));
        question.window = card.transform;
        var text = WindowFrame.Label(card.transform, "Question", Lang.Instance.translate("要关闭游戏吗？"), 32, new Vector2(0, 50), WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(440, 120);
        var stay = WindowFrame.Button(card.transform, "Stay", "green", Lang.Instance.translate("继续玩"), new Vector2(-120, -90), question.Stay);
        WindowFrame.Button(card.transform, "Quit", "red", Lang.Instance.translate("关闭游戏"), new Vector2(120, -90), question.Quit);
        WindowCancel.Add(question.mask.gameObject, stay);
        question.mask.gameObject.SetActive(false);
        return question;
    }
}
