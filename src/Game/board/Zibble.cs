using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The object on one cell: a tile, a stone or an ice cover. It shows what the board decides (picture,
/// drawing order, selection, hint, tip flash) and runs its own single-tile removal.
/// </summary>
public class Zibble : Component
{
    /// <summary>
    /// Appended to the id to form a picture name: id 12 gives "12b" in style 0 and "12d" in any
    /// other style.
    /// </summary>
    public const string UI_DEFAULT_ZIBBLE_SUFFIX = "b";
    public const string UI_DEFAULT_KAWAI_SUFFIX = "d";
    public static readonly Color SelectColor = Hex("#FFFF9E");
    public static readonly Color TipColor = Hex("#FFE5AF");

    public int id;
    public int onlineId;
    public Vec2 POS;
    public GameObject back;
    public GameObject backBox;
    public Vector3 localScale;
    public Animator animator;
    public bool isHint;
    public int state;
    public bool isFrozen;
    public static List<Sprite> sprites = new();
    public List<Sprite> _sprites = new();
    public SpriteRenderer renderer;
    public SpriteRenderer backRenderer;
    public Map map;
    public int allStyle = 2;
    public GameObject selectPaticle;
    public GameObject tipsPaticle;
    public GameObject selectPic;
    public Color nowColor;
    /// <summary>The glowing ring of the tip flash, drawn around the plate so the picture stays readable.</summary>
    public GameObject tipFrame;
    /// <summary>The sheen on the tile under the pointer.</summary>
    public GameObject hoverPic;
    /// <summary>The tip frame draws over the neighbouring tiles its glow reaches into, below the path line.</summary>
    public const int TipFrameOrder = 2000;
    private const float TipFrameLow = 0.25f;
    /// <summary>
    /// The tip flash's glow, warmth and sparkles move this many times a second: a slow pulse looks the same,
    /// and a board left alone with its hint showing is drawn a dozen times a second instead of every frame.
    /// </summary>
    public const float TipPulseSteps = 12;

    // The set travels with the template; adopting it on wake-up (rather than at the first frame) lets the
    // very first tiles of a deal find their pictures.
    protected override void Awake()
    {
        if (_sprites.Count > 0) sprites = _sprites;
    }

    protected override void Start()
    {
        if (selectPic) selectPic.SetActive(false);
        animator = GetComponent<Animator>();
        map = GetComponentInParent<Map>();
        // Start can run after setInfo, so it leaves id, POS and the picture alone.
        state = Const.STATE_NORMAL;
    }

    protected override void Update()
    {
        // The hint clip plays once and falls back to the default state; triggering it again from
        // there makes it loop until RemoveHint clears isHint.
        if (isHint && animator && animator.IsInState(ZibbleTemplate.DefaultState)) Hint();
    }

    /// <summary>
    /// Drawing order is not set here; it needs a call to setOrder or updateInfo.
    /// </summary>
    public void setInfo(int id, int row, int col, Vector3 pos, int width, int height, Map parent)
    {
        this.id = id;
        POS = new Vec2(row, col);
        PlaceUnder(parent, pos);
        reloadUI();
        if (backBox) backBox.SetActive(false);
        NameByCell();
    }

    public void setSpecialInfo(int id, int row, int col, Vector3 pos, int width, int height, Map parent)
    {
        SetSpecial(id, row, col, pos, width, height, parent, hideStonePlates: true);
        NameByCell();
    }

    public void setSpecialInfo(int id, string special_name, int row, int col, Vector3 pos, int width, int height, Map parent)
    {
        SetSpecial(id, row, col, pos, width, height, parent, hideStonePlates: false);
        gameObject.name = special_name + row + "_" + col;
    }

    /// <summary>
    /// Fits an obstacle's picture to the given width and height. The id is stored first because
    /// SpecialPicture switches on it, and PlaceUnder runs first because the stone case then
    /// overrides the position.
    /// </summary>
    private void SetSpecial(int id, int row, int col, Vector3 pos, int width, int height, Map parent, bool hideStonePlates)
    {
        this.id = id;
        POS = new Vec2(row, col);
        PlaceUnder(parent, pos);
        var picture = SpecialPicture(pos, width, height, hideStonePlates);
        renderer.sprite = GetSprite(picture);
        // With no picture the requested size stands in for the sprite's, which gives a scale of 1.
        var size = renderer.sprite?.worldSize ?? new Vector2(width, height);
        var scale = new Vector3(Math.Abs(width / size.X), Math.Abs(-height / size.Y), 1);
        // The stone is drawn about 3.8 percent larger than its cell; this multiplies Z as well,
        // hence the reset below.
        if (id == Const.STONE_FIXED_ID) scale = scale * 27 / 26;
        scale.Z = 1;
        localScale = scale;
        scaleToDefault();
    }

    private string SpecialPicture(Vector3 pos, int width, int height, bool hideStonePlates)
    {
        switch (id)
        {
            case Const.STONE_FIXED_ID:
                // The stone's picture hangs from its top-left corner, so it moves half a cell left
                // and up from the centre. The halves are integer divisions: a width of 71 shifts
                // it by 35.
                transform.position = new Vector3(pos.X - width / 2, pos.Y + height / 2, pos.Z);
                if (hideStonePlates)
                {
                    if (back) back.SetActive(false);
                    if (backBox) backBox.SetActive(false);
                }
                return ZibbleTemplate.StoneSprite;
            case Const.STONE_MOVING_ID:
                if (backBox)
                {
                    backBox.SetActive(true);
                    // The crate plate takes over as the back plate, so later ordering and tinting
                    // through backRenderer act on it.
                    back = backBox;
                    backRenderer = backBox.GetComponent<SpriteRenderer>();
                }
                return ZibbleTemplate.CrateSprite;
            case Const.FROZEN_FIXED_ID:
                setSpecialOrder();
                return ZibbleTemplate.IceSprite;
            default:
                return null;
        }
    }

    private void PlaceUnder(Map parent, Vector3 pos)
    {
        if (parent)
        {
            map = parent;
            transform.SetParent(parent.transform, true);
        }
        transform.position = pos;
    }

    private void NameByCell() => gameObject.name = "zibble_clone_" + POS.R + "_" + POS.C;

    public bool isSpecial() => id is Const.STONE_FIXED_ID or Const.STONE_MOVING_ID or Const.FROZEN_FIXED_ID;

    /// <summary>
    /// Picks the picture for the current style and fits it to the map's cell size. Returns null for
    /// obstacles, which keep their picture, and for a missing picture, which clears the renderer
    /// but keeps the old scale.
    /// </summary>
    public Sprite reloadUI()
    {
        if (isSpecial()) return null;
        var style = PlayDataManager.Instance.GetStyle() % allStyle;
        var sprite = GetSprite(id + (style == 0 ? UI_DEFAULT_ZIBBLE_SUFFIX : UI_DEFAULT_KAWAI_SUFFIX));
        if (back) back.SetActive(true);
        renderer.sprite = sprite;
        if (sprite == null) return null;
        var size = sprite.worldSize;
        localScale = new Vector3(Math.Abs(Map.CELL_WIDH / size.X), Math.Abs(Map.CELL_HEIGHT / size.Y), 1);
        scaleToDefault();
        return sprite;
    }

    /// <summary>Lower rows draw over higher ones; within a row the right tile draws over the left.</summary>
    public void setOrder()
    {
        var board = map ? map : Map.ins;
        var rows = board.row - 2;
        // Each cell takes two steps, an even one for the plate and the next odd one for the
        // picture. With board.row 10, rows is 8: row 1, column 3 gives 2 * (8 * 7 + 3) = 118, and
        // row 2, column 3 gives 102, so the lower row covers the upper.
        var order = 2 * (rows * (rows - POS.R) + POS.C);
        if (backRenderer) backRenderer.sortingOrder = order;
        renderer.sortingOrder = order + 1;
        if (selectPic) selectPic.GetComponent<SpriteRenderer>().sortingOrder = order + 1;
        if (hoverPic) hoverPic.GetComponent<SpriteRenderer>().sortingOrder = order + 1;
        if (tipFrame) tipFrame.GetComponent<SpriteRenderer>().sortingOrder = TipFrameOrder + order;
        // The tip's sparkles shine over the tile and its frame, not hidden under the tiles.
        if (tipsPaticle && tipsPaticle.GetComponent<ParticleEmitter>() is { } sparkles) sparkles.sortingOrder = TipFrameOrder + order + 1;
    }

    /// <summary>Shows or hides the sheen of the tile under the pointer.</summary>
    public void SetHover(bool on)
    {
        if (hoverPic) hoverPic.SetActive(on);
    }

    public bool isHovered => hoverPic && hoverPic.activeSelf;

    public void setSpecialOrder() => renderer.sortingOrder = 1000;

    public void updateInfo(Vec2 POS, Vector3 pos, float time_move)
    {
        // The cell is replaced before setOrder and NameByCell, which both read it. Order and name
        // change at once, while the object slides over time_move.
        this.POS = POS;
        setOrder();
        NameByCell();
        transform.MoveTo(pos, time_move);
    }

    public void Select()
    {
        if (selectPic) selectPic.SetActive(true);
        if (backRenderer) backRenderer.color = SelectColor;
        // Selecting an already selected tile keeps its running particles instead of stacking a
        // second set.
        if (selectPaticle) return;
        selectPaticle = ZibbleTemplate.MakeParticles(ZibbleTemplate.SelectParticles, transform);
        selectPaticle.name = "Select";
    }

    public void DeSelect()
    {
        if (selectPic) selectPic.SetActive(false);
        renderer.color = Color.White;
        if (backRenderer) backRenderer.color = Color.White;
        if (selectPaticle) Destroy(selectPaticle);
        // Cleared so that the next Select builds new particles; the tip's particles are built once
        // with the template and are therefore only hidden.
        selectPaticle = null;
        if (tipsPaticle) tipsPaticle.SetActive(false);
        if (tipFrame) tipFrame.SetActive(false);
    }

    public void Hint()
    {
        if (animator) animator.SetTrigger(ZibbleTemplate.HintTrigger);
        isHint = true;
    }

    public void RemoveHint()
    {
        // An inactive tile is left untouched, including its isHint flag.
        if (!gameObject.activeSelf) return;
        try
        {
            if (animator) animator.SetTrigger(ZibbleTemplate.RemoveHintTrigger);
            isHint = false;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The tip flash: the plate warms and a glowing frame pulses around it three times while the picture
    /// keeps its full colour, so the player can read which two tiles are meant.
    /// </summary>
    public void StartTips()
    {
        nowColor = TipColor;
        renderer.color = Color.White;
        PulseTipFrame(() =>
        {
            if (tipsPaticle) tipsPaticle.SetActive(false);
        });
        if (backRenderer)
            backRenderer.ColorTo(nowColor, 0.5f).SetLoops(3, LoopType.Yoyo).SetSteps(TipPulseSteps)
                .OnComplete(() => backRenderer.ColorTo(Color.White, 0.3f).SetSteps(TipPulseSteps));
        if (!tipsPaticle) return;
        tipsPaticle.transform.localPosition = Vector3.Zero;
        tipsPaticle.SetActive(true);
    }

    private void PulseTipFrame(Action done)
    {
        var frame = tipFrame ? tipFrame.GetComponent<SpriteRenderer>() : null;
        if (!frame)
        {
            done();
            return;
        }
        tipFrame.SetActive(true);
        frame.color = new Color(1, 1, 1, TipFrameLow);
        frame.FadeTo(1f, 0.5f).SetLoops(3, LoopType.Yoyo).SetSteps(TipPulseSteps).OnComplete(() =>
        {
            done();
            frame.FadeTo(0f, 0.3f).SetSteps(TipPulseSteps).OnComplete(() => tipFrame.SetActive(false));
        });
    }

    /// <summary>
    /// Starts the removal; the cell itself is emptied later, in Disappear. Setting the state after
    /// StartCoroutine is sound because the coroutine's first step only waits.
    /// </summary>
    public void Eat(bool isOffline)
    {
        map.changeState(MapState.eating);
        if (animator) animator.SetTrigger(ZibbleTemplate.DisappearTrigger);
        StartCoroutine(Disappear(isOffline));
        state = Const.STATE_DISAPPEARING;
        map.UpdateFrozenState(POS);
        if (!isOffline) map.removeFrozen(POS.R, POS.C, false);
    }

    private IEnumerator Disappear(bool isOffline)
    {
        yield return new WaitForSeconds(0.4f);
        state = Const.STATE_NORMAL;
        map.RemoveZibble(POS);
        map.updateMap(isOffline);
        if (map.Phase == MapState.eating) map.changeState(MapState.playing);
        if (isOffline) yield break;
        map._isCheckWrong = true;
        map.check_id.Add(id);
    }

    public void explore(bool isEnemy) =>
        PathSystem.MakeBurst(PathSystem.DestroyParticles, transform.position, BoardObject, Const.item_eat_time);

    public void thunderMe()
    {
        var fireBall = PathSystem.MakeEffect(PathSystem.FireBallEffect, transform.position, BoardObject).AddComponent<FireBall>();
        fireBall.target = transform;
        fireBall.callback = _ =>
        {
            // The tile may have been destroyed while the fireball was in flight.
            if (this) Eat(false);
        };
    }

    /// <summary>
    /// Effects hang from the map rather than the tile, so they are not tied to the tile's scale or
    /// removal.
    /// </summary>
    private Transform BoardObject => (map ? map : Map.ins).transform;

    /// <summary>
    /// Gives null for a null name or one not in the set, such as a picture that failed to load.
    /// </summary>
    public static Sprite GetSprite(string name) => name == null ? null : sprites.FirstOrDefault(s => s.name == name);

    public static Sprite GetSprite(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;

    /// <summary>
    /// Matches are case-sensitive and count only past the first character: "b" removes "12b" but
    /// leaves "IceBox", and a name that begins with the text stays.
    /// </summary>
    public static void DeleteSprite(string spriteName1, string spriteName2) =>
        sprites.RemoveAll(s => s.name.IndexOf(spriteName1, StringComparison.Ordinal) > 0
                               || s.name.IndexOf(spriteName2, StringComparison.Ordinal) > 0);

    public void setFrozen(bool b) => isFrozen = b;

    public bool checkIsFrozen() => isFrozen;

    public void setState(int s) => state = s;

    public int getState() => state;

    public void setOnlineId(int id) => onlineId = id;

    public void scaleToDefault() => transform.localScale = localScale;

    public void RemoveAnimator() { }

    /// <summary>
    /// Text that does not parse gives white, which leaves a tinted plate looking untinted.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtml(html, out var color) ? color : Color.White;
}
