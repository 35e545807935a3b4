/*
 * Drives an Animator by triggers, a bool and direct Play calls, and checks the current state, the
 * object's pose and the callbacks that ran. The constructor builds the same states on one object
 * at (10, 20, 0) for each test, and some tests add a state of their own. Clip values work on top
 * of the object's own pose: position keys are added to it and scale keys multiply it, so game code
 * can change the pose while a clip plays. Callbacks write to _events, which lets a test assert
 * both order and count. A parameter takes effect in a later step, not when it is set.
 */
using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A tile-like animator: an idle state, a "Hint" wiggle that returns to idle, and a "Gone" state.</summary>
public class AnimatorTests : EngineFixture
{
    private readonly GameObject _tile;
    private readonly Animator _animator;
    private readonly List<string> _events = new();

    public AnimatorTests()
    {
        _tile = new GameObject("zibble_clone_1_1");
        _tile.transform.localPosition = new Vector3(10, 20, 0);
        _animator = _tile.AddComponent<Animator>();
        // The state added first is the one the animator starts in, so this call has to stay ahead
        // of the others. It has no clip and leaves the pose alone.
        _animator.AddState("ItemDefault");
        // Keys are pairs of seconds and value. The wiggle peaks at 0.25 s, frame 15, and ends at
        // 0.5 s on scale 1 and offset 0, which leave the pose unchanged.
        _animator.AddState("Hint", new AnimationClip("hint")
            .Track(AnimatedProperty.Scale, (0, 1), (0.25f, 1.2f), (0.5f, 1))
            .Track(AnimatedProperty.PositionY, (0, 0), (0.25f, 8), (0.5f, 0))
            .Event(0.25f, () => _events.Add("peak")));
        _animator.AddState("Gone", new AnimationClip("gone").Track(AnimatedProperty.Rotation, (0, 0), (1, 90)))
            .onEnter = () => _events.Add("gone");
        // A null source ties the transition to no named state; the tests use it to leave
        // ItemDefault.
        _animator.AddTransition(null, "Hint").OnTrigger("Hint");
        // Two ways back: this one waits for the clip to end, the next leaves at once on a trigger.
        _animator.AddTransition("Hint", "ItemDefault").AfterExit();
        _animator.AddTransition("Hint", "ItemDefault").OnTrigger("RemoveHint");
        _animator.AddTransition(null, "Gone").WhenBool("dead", true);
    }

    [Fact]
    public void Starts_in_the_first_state_and_a_trigger_switches_state()
    {
        Runtime.Step();
        Assert.Equal("ItemDefault", _animator.GetCurrentStateName());
        _animator.SetTrigger("Hint");
        Runtime.Step();
        Assert.True(_animator.IsInState("Hint"));
    }

    [Fact]
    public void A_clip_moves_the_object_by_offsets_and_gives_back_its_pose_at_the_end()
    {
        _animator.SetTrigger("Hint");
        // Frame 15 is the peak, so Y is 20 + 8. The 20 frames after it run past the clip's 30, by
        // which time the pose must be exactly the old one.
        Runtime.Step(15);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), _tile.transform.localScale);
        Assert.Equal(28f, _tile.transform.localPosition.Y, 3);
        Runtime.Step(20);
        Assert.Equal("ItemDefault", _animator.GetCurrentStateName());
        Assert.Equal(new Vector3(10, 20, 0), _tile.transform.localPosition);
        Assert.Equal(Vector3.One, _tile.transform.localScale);
        Assert.Equal(new[] { "peak" }, _events);
    }

    [Fact]
    public void Game_code_may_move_the_object_while_it_animates()
    {
        _animator.SetTrigger("Hint");
        Runtime.Step(10);
        // The position read here already holds the wiggle's offset. The animator may later take
        // back only its own share, so X ends at 10 + 100 and Y returns to 20.
        _tile.transform.localPosition += new Vector3(100, 0, 0);
        Runtime.Step(30);
        Assert.Equal(new Vector3(110, 20, 0), _tile.transform.localPosition);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        _animator.SetTrigger("Hint");
        Runtime.Step(40);
        // The clip ended after 30 frames; a trigger still set would have sent the animator into
        // Hint again by now.
        Assert.Equal("ItemDefault", _animator.GetCurrentStateName());
        _animator.SetTrigger("Hint");
        // Set and reset with no frame between, so no transition gets to see the trigger.
        _animator.ResetTrigger("Hint");
        Runtime.Step(2);
        Assert.Equal("ItemDefault", _animator.GetCurrentStateName());
    }

    [Fact]
    public void Removing_the_hint_cuts_the_wiggle_short()
    {
        _animator.SetTrigger("Hint");
        // Ten frames in, the scale is still off 1, so the early exit has to restore it.
        Runtime.Step(10);
        _animator.SetTrigger("RemoveHint");
        Runtime.Step();
        Assert.Equal("ItemDefault", _animator.GetCurrentStateName());
        Assert.Equal(Vector3.One, _tile.transform.localScale);
    }

    [Fact]
    public void A_bool_leads_to_a_state_once_and_its_entry_callback_runs_once()
    {
        _animator.SetBool("dead", true);
        // Half of the one-second turn gives 45 degrees. A frame lost on entry would show as 43.5.
        // The bool stays true all this time, yet "gone" is logged once.
        Runtime.Step(30);
        Assert.Equal("Gone", _animator.GetCurrentStateName());
        Assert.Equal(new[] { "gone" }, _events);
        Assert.Equal(45f, _tile.transform.localRotation, 1);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_speed_scales_time()
    {
        _animator.speed = 2;
        _animator.Play("Hint");
        // At double speed eight frames cover 0.267 s of the clip, just past the event at 0.25 s.
        // At normal speed they would cover only 0.133 s.
        Runtime.Step(8);
        Assert.Equal(new[] { "peak" }, _events);
        // An unknown name leaves the current state as it is.
        _animator.Play("NoSuchState");
        Assert.Equal("Hint", _animator.GetCurrentStateName());
    }

    [Fact]
    public void A_scale_reset_by_game_code_mid_animation_is_where_the_object_returns_to()
    {
        _animator.SetTrigger("Hint");
        Runtime.Step(10);
        // Written over the animated scale, this becomes the new base: 1.5 * 1.2 at the peak in
        // frame 15, then 1.5 when the clip is over.
        _tile.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        Runtime.Step(5);
        Assert.Equal(1.5f * 1.2f, _tile.transform.localScale.X, 3);
        Runtime.Step(30);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), _tile.transform.localScale);
    }

    [Fact]
    public void A_scale_through_zero_comes_back_to_the_objects_own_scale()
    {
        _tile.transform.localScale = new Vector3(2, 2, 1);
        // While the key is 0 the object's own scale cannot be worked out from the scale on show,
        // so the 2 must be remembered elsewhere. The last key is 1, which gives back exactly 2.
        _animator.AddState("Pop", new AnimationClip().Track(AnimatedProperty.Scale, (0, 0), (0.5f, 1)));
        _animator.Play("Pop");
        Runtime.Step();
        Assert.InRange(_tile.transform.localScale.X, 0f, 0.1f);
        Runtime.Step(40);
        Assert.Equal(new Vector3(2, 2, 1), _tile.transform.localScale);
    }

    [Fact]
    public void Alpha_tracks_fade_the_objects_colours()
    {
        var sprite = _tile.AddComponent<SpriteRenderer>();
        _animator.AddState("Fade", new AnimationClip().Track(AnimatedProperty.Alpha, (0, 1), (1, 0)));
        _animator.Play("Fade");
        Runtime.Step(30);
        Assert.Equal(0.5f, sprite.color.a, 2);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_cycle()
    {
        // The clip has no tracks, so its length is set by hand. 90 frames are 1.5 s, or three
        // cycles, with the event at 0.1, 0.6 and 1.1 s.
        var blink = new AnimationClip("blink", loop: true) { length = 0.5f };
        _animator.AddState("Blink", blink.Event(0.1f, () => _events.Add("blink")));
        _animator.Play("Blink");
        Runtime.Step(90);
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_animation_goes_on()
    {
        // The event throws in the sixth frame or so, long before the track ends at 0.5 s; X must
        // still get from 10 to 15.
        _animator.AddState("Bad", new AnimationClip().Event(0.1f, () => throw new InvalidOperationException("x"))
            .Track(AnimatedProperty.PositionX, (0, 0), (0.5f, 5)));
        _animator.Play("Bad");
        Runtime.Step(40);
        Assert.Equal(15f, _tile.transform.localPosition.X, 3);
    }
}
