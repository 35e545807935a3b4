using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// The screen transition: a full-screen cover that closes over the screen while something changes
/// behind it (another scene, or the next board) and opens again afterwards. On the very first scene of
/// a run it shows a short loading bar instead and then reveals the start button; the menu ignores the
/// pointer until then, so nothing can be started from a half-shown screen.
/// </summary>
public class LoadSence : Component
{
    private const float OpenSeconds = 0.3f;
    private const float CloseSeconds = 0.35f;

    public bool isGame;
    public Image Mask;
    public Image loadBar;
    public Text progressText;
    public GameObject PlayerButton;
    public SceneLoadOperation operation;
    public float SliderLoadSpeed = 1;
    /// <summary>The cover's picture, when it is put on only as the cover first shows; null when the cover was built with it.</summary>
    public string maskPicture;

    private GameObject BarParent => loadBar ? loadBar.transform.parent?.gameObject : null;

    protected override void Start()
    {
        BarParent?.SetActive(false);
        if (GameStatic.inGame || !loadBar) Open();
        else ShowFirstStartBar();
        GameStatic.inGame = true;
    }

    private void ShowFirstStartBar()
    {
        Mask.gameObject.SetActive(false);
        SetSceneInput(false);
        BarParent.SetActive(true);
        loadBar.gameObject.SetActive(true);
        PlayerButton?.SetActive(false);
        loadBar.fillAmount = 0f;
        ShowProgress(0f);
        Tweens.To(() => loadBar.fillAmount, v =>
            {
                loadBar.fillAmount = v;
                ShowProgress(v);
            }, 1f, SliderLoadSpeed)
            .SetEase(Ease.InQuart).SetTarget(loadBar)
            .OnComplete(() =>
            {
                PlayerButton?.SetActive(true);
                BarParent.SetActive(false);
                SetSceneInput(true);
            });
    }

    private void ShowProgress(float fill)
    {
        if (progressText) progressText.text = (fill * 100).ToString("F2", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Every canvas of the scene stops (or starts again) taking the pointer.</summary>
    private static void SetSceneInput(bool on)
    {
        foreach (var canvas in FindObjectsOfType<Canvas>())
        {
            var group = canvas.gameObject.GetComponent<CanvasGroup>() ?? canvas.gameObject.AddComponent<CanvasGroup>();
            group.blocksRaycasts = on;
        }
    }

    /// <summary>Uncovers the screen.</summary>
    public void Open()
    {
        ShowMask();
        Mask.material.SetFloat(Material.StepProperty, 0f);
        StepTo(Material.StepOpen, OpenSeconds).SetEase(Ease.InCirc).OnComplete(() =>
        {
            Mask.gameObject.SetActive(false);
            RedPacketManager.Instance.Show();
        });
    }

    /// <summary>Covers the screen, then runs <paramref name="callBack"/>; with a scene change, lets the other scene in.</summary>
    public void Close(bool needChangeScene, Action callBack)
    {
        operation = needChangeScene ? StartLoading() : null;
        var load = operation;
        ShowMask();
        Mask.material.SetFloat(Material.StepProperty, Material.StepOpen);
        StepTo(0f, CloseSeconds).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            if (load is not null) load.allowSceneActivation = true;
            callBack?.Invoke();
        });
    }

    private void ShowMask()
    {
        if (maskPicture is not null && Mask.sprite is null) Mask.sprite = Resources.LoadSprite(maskPicture);
        Mask.gameObject.SetActive(true);
    }

    private FloatTween StepTo(float step, float seconds) =>
        Tweens.To(() => Mask.material.GetFloat(Material.StepProperty), v => Mask.material.SetFloat(Material.StepProperty, v), step, seconds)
            .SetTarget(Mask);

    private SceneLoadOperation StartLoading()
    {
        var scene = isGame ? StringUtils.scene_main : StringUtils.scene_play_off;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Warning("No scene " + scene + " in this build");
            return null;
        }
        var load = SceneManager.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        return load;
    }
}
