using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The screen transition: a full-screen cover that closes over the screen while something changes
/// behind it (another scene, or the next board) and opens again afterwards.
/// </summary>
public class LoadSence : Component
{
    private const float OpenSeconds = 0.3f;
    private const float CloseSeconds = 0.35f;

    public bool isGame;
    public Image Mask;

    protected override void Start() => Open();

    /// <summary>Uncovers the screen.</summary>
    public void Open()
    {
        Mask.gameObject.SetActive(true);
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
        var load = needChangeScene ? StartLoading() : null;
        Mask.gameObject.SetActive(true);
        Mask.material.SetFloat(Material.StepProperty, Material.StepOpen);
        StepTo(0f, CloseSeconds).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            if (load is not null) load.allowSceneActivation = true;
            callBack?.Invoke();
        });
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
