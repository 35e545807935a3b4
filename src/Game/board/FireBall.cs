using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>A strike on a tile: falls from the top of the view onto it, bursts, and hands over to the tile.</summary>
public class FireBall : Component
{
    public Transform target;
    public Action<bool> callback;

    protected override void Start()
    {
        var from = new Vector3(0, Camera.main ? Camera.main.orthographicSize : 160f, 0);
        transform.position = from;
        var to = target != null && target.gameObject ? target.position : from;
        Tweens.To(() => transform.position, MoveGuiElement, to, Const.item_eat_time)
            .SetEase(Ease.InQuart).SetTarget(transform).OnComplete(hide);
    }

    public void MoveGuiElement(Vector3 position) => transform.position = position;

    public void hide()
    {
        PathSystem.MakeBurst(PathSystem.ExploreEnemy, transform.position, transform.parent, Const.item_eat_time);
        callback?.Invoke(false);
        Destroy(gameObject);
    }
}
