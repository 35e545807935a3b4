using Trellis;

namespace TileLink;

/// <summary>The update notice: a message and one button that opens the game's store page.</summary>
public class UpdateVersionController : Component
{
    public static UpdateVersionController ins;

    public Text content;
    public GameObject objContent;

    protected override void Start()
    {
        ins = this;
        if (objContent) objContent.SetActive(true);
        gameObject.SetActive(false);
    }

    public void show(string text)
    {
        if (content) content.text = Lang.Instance.translate(text);
        gameObject.SetActive(true);
    }

    public void hide() => gameObject.SetActive(false);

    public void openUpdate() => GameStatic.openStore();
}
