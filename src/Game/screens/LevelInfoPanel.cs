/*
 * Builds the window's parts and stores them in a LevelInfoWindow on the root, leaving the level's
 * own values blank for that component. Build lays out the frame, texts and buttons and calls Stars
 * and Gift for the two composite parts. Gift also sets the positions and rotations the lid moves
 * between, so picture sizes and poses have to be changed together.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Builds the level-info window: title, three stars, best score, the gift box and the start button.</summary>
public static class LevelInfoPanel
{
    private static readonly Vector2 WindowSize = new(600, 560);

    private static string T(string text) => SceneParts.T(text);

    public static LevelInfoWindow Build(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "LevelInfoWindow").gameObject;
        root.AddComponent<Backdrop>().alpha = 0f;
        var info = root.AddComponent<LevelInfoWindow>();
        var window = UiFactory.Image(root.transform, "Window", "UI/Panels/window", WindowSize);
        window.type = ImageType.Sliced;
        info.window = window.transform;
        var panel = window.transform;
        var ribbon = UiFactory.Image(panel, "Ribbon", "UI/Panels/header", new Vector2(420, 92), new Vector2(0, WindowSize.Y / 2 - 6));
        ribbon.type = ImageType.Sliced;
        info.LevelText = WindowFrame.Label(ribbon.transform, "Title", "", 40, new Vector2(0, 6), WindowFrame.RibbonText);
        info.LevelText.rectTransform.sizeDelta = new Vector2(320, 60);
        info.LevelText.display = true;
        // Neither this button nor the start button gets a click action here; both are only handed
        // to the window component. The position is a fixed number, so unlike the ribbon it does
        // not follow a change of WindowSize.
        info.CloseWindow = UiFactory.Button(panel, "Close", "UI/Buttons/close", new Vector2(70, 70), position: new Vector2(282, 252));
        info.StarParent = Stars(panel);
        WindowFrame.Label(panel, "ScoreCaption", T("最高得分"), 26, new Vector2(-130, 30), WindowFrame.Ink);
        info.ScoreText = WindowFrame.Label(panel, "Score", "", 44, new Vector2(-130, -16), new Color(1f, 0.6f, 0.15f));
        info.ScoreText.rectTransform.sizeDelta = new Vector2(260, 60);
        Gift(panel, info);
        info.PlayerGame = WindowFrame.Button(panel, "Play", "green", T("开始"), new Vector2(0, -200), null);
        info.PlayerGame.rectTransform.sizeDelta = new Vector2(280, 92);
        // Takes the close button as an argument, so it has to come after that button is built.
        WindowCancel.Add(root, info.CloseWindow);
        root.SetActive(false);
        return info;
    }

    /// <summary>
    /// The middle star is larger and 14 units higher, which makes the row an arc. Its top reaches y
    /// 150 + 14 + 56 = 220, just under the title ribbon's lower edge at 228.
    /// </summary>
    private static Transform Stars(Transform panel)
    {
        var row = GameObject.CreateUI("Stars", panel).rectTransform;
        row.anchoredPosition = new Vector2(0, 150);
        row.sizeDelta = Vector2.Zero;
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 120, i == 1 ? 14 : 0);
            var size = new Vector2(i == 1 ? 112 : 96, i == 1 ? 112 : 96);
            var slot = UiFactory.Image(row, "Slot" + (i + 1), "UI/Icons/star_off", size, at);
            slot.raycastTarget = false;
            UiFactory.Image(slot.transform, "Star", "UI/Icons/star_on", size).raycastTarget = false;
        }
        return row;
    }

    /// <summary>The box, its lid and caption as one button; the lid's poses are the window's.</summary>
    private static void Gift(Transform panel, LevelInfoWindow info)
    {
        var group = UiFactory.Image(panel, "GiftGroup", null, new Vector2(200, 190), new Vector2(140, -10));
        // Invisible, but still the surface that takes the press: box and lid let the pointer
        // through, so the whole 200 by 190 area acts as one button.
        group.color = Color.Clear;
        group.gameObject.AddComponent<Button>().targetGraphic = group;
        info.GiftGroup = group.transform;
        // Box and lid are created below without a position; these poses hold their places. Closed,
        // the lid spans y 33 to 103 and overlaps the box, whose top is at 59. Open lifts it by 62
        // with a tilt, and done puts it beside the box, tilted the other way.
        info.boxPos = new Vector3(0, 10, 0);
        info.capClsoePos = new Vector3(0, 68, 0);
        info.capOpenPos = new Vector3(10, 130, 0);
        info.capOpenRot = 18;
        info.capDonePos = new Vector3(92, 28, 0);
        info.capDoneRot = -32;
        UiFactory.Image(group.transform, "Box", "UI/Level/gift_box", new Vector2(140, 98)).raycastTarget = false;
        UiFactory.Image(group.transform, "Lid", "UI/Level/gift_lid", new Vector2(154, 70)).raycastTarget = false;
        var caption = WindowFrame.Label(group.transform, "Caption", "", 24, new Vector2(0, -76), WindowFrame.Ink);
        caption.rectTransform.sizeDelta = new Vector2(260, 40);
        // If the particle template cannot be loaded, an empty object takes its place, so the field
        // is still set and the two lines after this need no null check.
        info.giftParticle = Resources.LoadTemplate("Particles/GiftParticles")?.Create(group.transform) ?? GameObject.CreateUI("GiftParticles", group.transform);
        info.giftParticle.rectTransform.anchoredPosition = new Vector2(0, 60);
        info.giftParticle.SetActive(false);
    }
}
