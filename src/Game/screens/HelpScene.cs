using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The tutorial round: the play scene on the tutorial board, without timer or paid items. Its hint and
/// shuffle buttons are free and lead the lesson on; a back button takes the player home; a hand and a
/// line of text at the top say what to do next.
/// </summary>
public static class HelpScene
{
    public static void Build()
    {
        GamePlayScene.Build();
        var map = EngineObject.FindObjectOfType<Map>();
        map.isTutorial = true;
        var hud = GameObject.Find("Hud").transform;
        foreach (var name in new[] { "TimeBar", "PauseButton", "AccelerateTipItemButton", "ScoreBar" })
            hud.Find(name)?.gameObject.SetActive(false);
        var tutorial = hud.gameObject.AddComponent<TutorialStore>();
        tutorial.map = map;
        tutorial.topBar = UiFactory.Panel(hud, "TopBar");
        tutorial.mapObject = UiFactory.Panel(hud, "MapObject");
        Rewire(hud, "HintItemButton", "HintButton", tutorial.onClickHintButton);
        Rewire(hud, "RandomItemButton", "RandomButton", tutorial.onClickRandomButton);
        SceneParts.BackButton(hud, tutorial.onClickToExit);
        tutorial.tipText = TipLine(hud);
        tutorial.pointer = Pointer(hud);
    }

    /// <summary>An item button of the round, renamed for the lesson and given the lesson's free action.</summary>
    private static void Rewire(Transform hud, string from, string to, Action action)
    {
        var button = hud.Find(from).gameObject;
        button.name = to;
        var press = button.GetComponent<Button>();
        press.onClick.RemoveAllListeners();
        press.onClick.AddListener(action);
        Trellis.EngineObject.Destroy(button.GetComponent<ItemController>());
        button.transform.Find("Count")?.gameObject.SetActive(false);
        button.transform.Find("Empty")?.gameObject.SetActive(false);
    }

    private static readonly Vector2 RibbonSize = new(900, 108);
    private const float TallRibbonScale = 0.76f;

    private static Text TipLine(Transform hud)
    {
        var ribbon = UiFactory.Image(hud, "TipRibbon", "UI/Panels/header", RibbonSize);
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        ribbon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), RibbonSize);
        // A tall window is narrower than the ribbon: there it takes the row under the back button, made smaller.
        TallPlace.Add(ribbon.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -150), TallRibbonScale);
        // Inside the ribbon's band, clear of its folded ends and of its darker edges above and below.
        var text = WindowFrame.Label(ribbon.transform, "Text", "", 26, new Vector2(0, 4), WindowFrame.RibbonText);
        text.rectTransform.sizeDelta = new Vector2(RibbonSize.X - 120, RibbonSize.Y - 40);
        // The longer English steps take two lines; the smaller type keeps them inside the ribbon.
        text.bestFit = true;
        text.maxSize = 26;
        return text;
    }

    private static RectTransform Pointer(Transform hud)
    {
        var hand = UiFactory.Image(hud, "Pointer", "UI/Tutorial/hand", new Vector2(84, 96));
        hand.raycastTarget = false;
        // Placed with its offset from the target, this pivot puts the fingertip on the target itself.
        hand.rectTransform.pivot = new Vector2(0.42f, 0.76f);
        hand.gameObject.SetActive(false);
        return hand.rectTransform;
    }
}
