/*
 * Scatters copies of a template tile over its own rectangle once at start, giving each a random
 * picture and place, and does nothing without a template.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The tile pictures floating behind the menu: thirty of them, each gone after its own while.</summary>
public class MainSceneUI : Component
{
    public const int Count = 30;
    public static float timeLive = 30;

    public Template template;

    protected override void Start()
    {
        if (template == null) return;
        var area = ((RectTransform)transform).rect;
        for (var i = 0; i < Count * 2; i += 2)
        {
            var picture = "Images/item/item" + (int)(GameRandom.value * Count);
            var go = template.Create(transform);
            go.GetComponent<Image>().sprite = Resources.LoadSprite(picture);
            var animal = go.GetComponent<Animal>();
            // The loop index steps by two, so with the default 30 the lifetimes run 30, 32 and on
            // to 88, and no two tiles share one.
            animal.lifeTime = timeLive + i;
            go.rectTransform.anchoredPosition = new Vector2(
                GameRandom.Range(-area.width / 2, area.width / 2), GameRandom.Range(-area.height / 2, area.height / 2));
        }
    }
}
