using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The tile template "item": picture, back plate, crate plate, selection frame, tip frame, hover sheen, tip particles and the
/// animator with the default, hint and disappear states; also the picture set every tile draws from.
/// </summary>
public static class ZibbleTemplate
{
    public const string Path = "item";
    public const string DefaultState = "ItemDefault";
    public const string HintTrigger = "Hint";
    public const string RemoveHintTrigger = "RemoveHint";
    public const string DisappearTrigger = "Dissapear";
    public const string StoneSprite = "stone3d";
    public const string CrateSprite = "Crate";
    public const string IceSprite = "IceBox";
    public const string SelectParticles = "Prefab/SelectParticles";
    public const string TipParticles = "Particles/TipParticles";
    public const int KindCount = 64;

    private static List<Sprite> _pictureSet;
    private static IBackend _pictureBackend;

    public static void Register()
    {
        ParticleTemplates.Install();
        Templates.Register(Path, Build);
    }

    private static GameObject Build(Transform parent)
    {
        var go = new GameObject("item", parent);
        go.SetActive(false);
        var tile = go.AddComponent<Zibble>();
        tile.renderer = go.AddComponent<SpriteRenderer>();
        tile.back = Plate("itemback", "Board/tile_back", go.transform);
        tile.backRenderer = tile.back.GetComponent<SpriteRenderer>();
        tile.backBox = Plate("backBox", "Board/tile_backbox", go.transform);
        tile.backBox.SetActive(false);
        tile.selectPic = Plate("selectPic", "Board/tile_select", go.transform);
        tile.tipFrame = Plate("tipFrame", "Board/tile_glow", go.transform);
        tile.tipFrame.SetActive(false);
        tile.hoverPic = Plate("hoverPic", "Board/tile_hover", go.transform);
        tile.hoverPic.SetActive(false);
        tile.tipsPaticle = MakeParticles(TipParticles, go.transform);
        if (tile.tipsPaticle)
        {
            tile.tipsPaticle.GetComponent<ParticleEmitter>().stepsPerSecond = Zibble.TipPulseSteps;
            tile.tipsPaticle.SetActive(false);
        }
        tile.animator = BuildAnimator(go);
        tile._sprites = PictureSet();
        go.SetActive(true);
        return go;
    }

    private static GameObject Plate(string name, string sprite, Transform parent)
    {
        var plate = new GameObject(name, parent);
        plate.AddComponent<SpriteRenderer>().sprite = Resources.LoadSprite(sprite);
        return plate;
    }

    /// <summary>An effect as a child drawn at its own world size, whatever the tile's scale.</summary>
    public static GameObject MakeParticles(string path, Transform parent)
    {
        var effect = Resources.LoadTemplate(path)?.Create(parent);
        if (effect == null) return null;
        effect.transform.localPosition = Vector3.Zero;
        var s = parent.lossyScale;
        effect.transform.localScale = new Vector3(s.X == 0 ? 1 : 1 / s.X, s.Y == 0 ? 1 : 1 / s.Y, 1);
        return effect;
    }

    private static Animator BuildAnimator(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(DefaultState);
        animator.AddState(HintTrigger, new AnimationClip("hint") { frameRate = Zibble.TipPulseSteps }.Track(AnimatedProperty.Scale, (0, 1), (0.3f, 1.12f), (0.6f, 1)));
        animator.AddState(DisappearTrigger, new AnimationClip("disappear").Track(AnimatedProperty.Scale, (0, 1), (0.1f, 1.15f), (0.4f, 0.4f)));
        animator.AddTransition(null, HintTrigger).OnTrigger(HintTrigger);
        animator.AddTransition(HintTrigger, DefaultState).AfterExit();
        animator.AddTransition(null, DefaultState).OnTrigger(RemoveHintTrigger);
        animator.AddTransition(null, DisappearTrigger).OnTrigger(DisappearTrigger);
        return animator;
    }

    /// <summary>Every tile picture of both styles and the obstacles, named as the tiles look them up ("12b", "IceBox").</summary>
    public static List<Sprite> PictureSet()
    {
        // Pictures belong to the backend that loaded them; a new window or a headless run loads its own.
        if (_pictureSet != null && _pictureBackend == Runtime.Backend) return _pictureSet;
        var set = new List<Sprite>();
        for (var kind = 0; kind < KindCount; kind++)
        {
            AddNamed(set, kind + Zibble.UI_DEFAULT_ZIBBLE_SUFFIX);
            AddNamed(set, kind + Zibble.UI_DEFAULT_KAWAI_SUFFIX);
        }
        // The stone is placed at the top-left corner of its cell, so it hangs from that corner.
        AddNamed(set, StoneSprite, new Vector2(0, 1));
        AddNamed(set, CrateSprite);
        AddNamed(set, IceSprite);
        _pictureBackend = Runtime.Backend;
        return _pictureSet = set;
    }

    private static void AddNamed(List<Sprite> set, string name, Vector2? pivot = null)
    {
        var loaded = Resources.LoadSprite("Tiles/" + name);
        if (loaded == null) return;
        set.Add(new Sprite(name, loaded.texture)
        {
            rect = loaded.rect,
            pivot = pivot ?? loaded.pivot,
            pixelsPerUnit = loaded.pixelsPerUnit,
        });
    }
}
