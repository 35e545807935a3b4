using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The message popup of the older screens: a notice with one button, a yes-or-no question, or the
/// revive offer with its bonus and price.
/// </summary>
public class MessagePopup : Component
{
    public Text text;
    public GameObject yes;
    public GameObject no;
    public GameObject confirm;
    public Text numHint;
    public Text numRandom;
    public Text numCoin;
    public RectTransform rect;
    public RectTransform hidePos;
    public RectTransform showPos;

    private Coroutine pendingHide;

    protected override void Awake() => rect = rectTransform;

    public void _moveUp() => PopupMotion.Show(this, ref pendingHide);

    /// <summary>The revive offer; the price shown is fixed here and is the one the paid revive charges.</summary>
    public void showPopup()
    {
        _moveUp();
        SetButtons(yesNo: true);
        if (numHint) numHint.text = "+" + OldGameConfig.num_hint_bonus;
        if (numRandom) numRandom.text = "+" + OldGameConfig.num_random_bonus;
        var price = GameStatic.getCoinNeedToRecover();
        if (numCoin) numCoin.text = price.ToString();
        GameStatic.coin_need_to_recover = price;
    }

    public void showPopup(string mes) => Ask(mes, yesNo: false);

    public void showYesNo(string mes) => Ask(mes, yesNo: true);

    private void Ask(string mes, bool yesNo)
    {
        _moveUp();
        if (text) text.text = Lang.Instance.translate(mes);
        SetButtons(yesNo);
    }

    private void SetButtons(bool yesNo)
    {
        if (no) no.SetActive(yesNo);
        if (yes) yes.SetActive(yesNo);
        if (confirm) confirm.SetActive(!yesNo);
    }

    public void hidePopup() => PopupMotion.Hide(this, hideParent, ref pendingHide);

    public void hideParent() => transform.parent.gameObject.SetActive(false);

    public void MoveGuiElement(Vector2 position) => rect.anchoredPosition = position;
}
