/*
 * Start launches a coroutine that waits, builds one curve per axis and raises _flying; from then
 * on FixedUpdate samples both curves until the flight ends and the object destroys itself.
 */
using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Hops an item picture onto its target with a little random arc and spin, then removes it.</summary>
public class ItemMoveRandomTo : Component
{
    private const float FlightEnd = 0.5f;

    public Transform targetObj;
    public float timeDelay = 2.0f;
    private FlatCurve _x;
    private FlatCurve _y;
    private float _speed;
    private float _startTime;
    private bool _flying;

    protected override void Start() => StartCoroutine(TakeOff());

    private IEnumerator TakeOff()
    {
        yield return new WaitForSeconds(timeDelay);
        var from = transform.position;
        // Without a target the item hops and lands back where it started.
        var to = targetObj?.position ?? from;
        _x = new FlatCurve((0f, from.X), (0.4f, to.X));
        var lift = from.Y + GameRandom.Range(-2f, 0.5f);
        // Sideways travel ends at 0.4 but the drop ends at 0.5, so the last stretch is purely
        // vertical.
        _y = new FlatCurve((0f, from.Y), (0.2f, lift), (0.5f, to.Y));
        _speed = GameRandom.Range(0.4f, 0.6f);
        _startTime = Time.time;
        _flying = true;
    }

    protected override void FixedUpdate()
    {
        // The curves are null until TakeOff has finished waiting.
        if (!_flying) return;
        // Progress, not seconds: at speeds of 0.4 to 0.6, reaching 0.5 takes about 1.25 to 0.83
        // seconds.
        var d = (Time.time - _startTime) * _speed;
        transform.position = new Vector3(_x.Evaluate(d), _y.Evaluate(d), 0);
        transform.Rotate(Time.fixedDeltaTime * 1000f);
        if (d >= FlightEnd)
        {
            _flying = false;
            Destroy(gameObject);
        }
    }
}
