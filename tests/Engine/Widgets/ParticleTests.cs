/*
 * Tests particle effects from their JSON settings to the sprites drawn. Most tests build an
 * emitter from the shared settings text, changed by string replacement, then step the runtime and
 * count live particles or drawn sprites. The frame step is a sixtieth of a second, so 60 steps are
 * one second, and step counts are chosen against the effect's duration and lifetimes. The later
 * tests load effects as templates and check copies of an emitter.
 */
using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Widgets;

public class ParticleTests : EngineFixture
{
    /// <summary>
    /// Tests replace exact fragments of this text. A fragment that no longer matches leaves the
    /// settings unchanged without an error, so spacing and key order matter when editing it.
    /// </summary>
    private const string Settings = """
        {"texture":"Effects/spark","duration":0.6,"loop":false,"burst":24,"rate":0,"lifetime":[0.3,0.6],
         "speed":[40,120],"angle":[0,360],"gravity":[0,-200],"startSize":[6,12],"endSize":[0,2],
         "startColor":[1,0.9,0.4,1],"endColor":[1,0.5,0.1,0],"rotationSpeed":[-180,180],"additive":true}
        """;

    public ParticleTests()
    {
        new GameObject("Camera").AddComponent<Camera>();
        ParticleTemplates.Install();
    }

    /// <summary>
    /// Settings are assigned after the component is added but before the first step, which is when
    /// the burst comes out.
    /// </summary>
    private static ParticleEmitter Emitter(string json = Settings)
    {
        var emitter = new GameObject("Burst").AddComponent<ParticleEmitter>();
        emitter.settings = ParticleSettings.Parse(json);
        return emitter;
    }

    [Fact]
    public void A_burst_emits_its_count_on_the_first_frame_and_draws_each_particle()
    {
        var emitter = Emitter();
        Runtime.Step();
        Assert.Equal(24, emitter.particleCount);
        var sprites = Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();
        Assert.Equal(24, sprites.Count);
        // Each particle is one sprite, blended additively because the settings have additive set
        // to true.
        Assert.All(sprites, s => Assert.Equal(BlendMode.Additive, s.Blend));
    }

    [Fact]
    public void A_finished_one_shot_destroys_its_object_when_asked()
    {
        var emitter = Emitter();
        emitter.destroyOnFinish = true;
        var go = emitter.gameObject;
        // 30 steps are 0.5 s, inside the 0.6 s duration. The next 15 reach 0.75 s, past both the
        // duration and the longest lifetime.
        Runtime.Step(30);
        Assert.True(go && emitter.isPlaying);
        Runtime.Step(15);
        // A destroyed object converts to false although the variable still holds a reference.
        Assert.False(go);
    }

    [Fact]
    public void Without_destroy_on_finish_a_spent_effect_stays_and_plays_again()
    {
        var emitter = Emitter();
        Runtime.Step(60);
        Assert.False(emitter.isPlaying);
        Assert.True(emitter.gameObject);
        emitter.Play();
        // Play emits the burst at once, with no step in between.
        Assert.Equal(24, emitter.particleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_every_cycle_and_emits_at_its_rate()
    {
        // A lifetime of 5 s keeps every particle alive for the whole run, so the live count equals
        // the number emitted.
        var emitter = Emitter(Settings.Replace("\"loop\":false", "\"loop\":true").Replace("\"rate\":0", "\"rate\":30")
            .Replace("\"lifetime\":[0.3,0.6]", "\"lifetime\":[5,5]").Replace("\"burst\":24", "\"burst\":10"));
        Runtime.Step(60);
        // One second: the first burst, one more at 0.6 s, and 30 from the rate (give or take one frame).
        Assert.InRange(emitter.particleCount, 10 + 10 + 29, 10 + 10 + 30);
        Assert.True(emitter.isPlaying);
    }

    [Fact]
    public void Emit_adds_particles_and_stop_lets_them_run_out()
    {
        var emitter = Emitter();
        emitter.playOnEnable = false;
        Runtime.Step();
        Assert.Equal(0, emitter.particleCount);
        // Emit works on an emitter that is not playing. After Stop, 40 steps (0.67 s) outlast the
        // longest lifetime of 0.6 s.
        emitter.Emit(5);
        Assert.Equal(5, emitter.particleCount);
        emitter.Stop();
        Runtime.Step(40);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        string Positions()
        {
            GameRandom.InitState(99);
            var emitter = Emitter();
            Runtime.Step(5);
            var drawn = Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Position);
            var text = string.Join(";", drawn);
            // The first run's emitter must be gone before the second is drawn, or its sprites
            // would be listed there too. The step lets the destruction take effect.
            EngineObject.Destroy(emitter.gameObject);
            Runtime.Step();
            return text;
        }
        Assert.Equal(Positions(), Positions());
    }

    [Fact]
    public void Particles_fall_under_gravity()
    {
        // Zero speed leaves gravity as the only cause of movement, and a 2 s lifetime keeps the
        // particles alive over the 32 steps.
        var emitter = Emitter(Settings.Replace("\"speed\":[40,120]", "\"speed\":[0,0]").Replace("\"lifetime\":[0.3,0.6]", "\"lifetime\":[2,2]"));
        Runtime.Step(2);
        var before = Runtime.LastFrame.Commands.First(c => c.Kind == DrawKind.Sprite).Position.Y;
        Runtime.Step(30);
        var after = Runtime.LastFrame.Commands.First(c => c.Kind == DrawKind.Sprite).Position.Y;
        Assert.True(after > before, "drawing y grows downwards");
    }

    [Theory]
    [InlineData("\"burst\":24,", "burst")]
    [InlineData("\"additive\":true", "additive")]
    public void A_missing_key_is_named(string removed, string key)
    {
        // Taking out the last key leaves a comma before the closing brace. Removing it keeps the
        // JSON well formed, so the error is about the missing key and not the syntax.
        var e = Assert.Throws<FormatException>(() => ParticleSettings.Parse(Settings.Replace(removed, "").Replace(",}", "}").Replace(",\n}", "\n}")));
        Assert.Contains(key, e.Message);
    }

    /// <summary>
    /// In turn: a range with one number instead of two, a number for a boolean, and a number for a
    /// string.
    /// </summary>
    [Theory]
    [InlineData("\"lifetime\":[0.3,0.6]", "\"lifetime\":[0.3]")]
    [InlineData("\"loop\":false", "\"loop\":0")]
    [InlineData("\"texture\":\"Effects/spark\"", "\"texture\":7")]
    public void A_mistyped_value_is_refused(string good, string bad) =>
        Assert.Throws<FormatException>(() => ParticleSettings.Parse(Settings.Replace(good, bad)));

    [Fact]
    public void An_effect_file_becomes_a_template_that_plays_on_creation()
    {
        var template = Resources.LoadTemplate("Prefab/DestroyParticles");
        Assert.NotNull(template);
        var go = EngineObject.Instantiate(template);
        Runtime.Step();
        // The instance keeps the template's name with no suffix, and an unknown path gives null
        // instead of throwing.
        Assert.Equal("DestroyParticles", go.name);
        Assert.True(go.GetComponent<ParticleEmitter>().particleCount > 0);
        Assert.Null(Resources.LoadTemplate("Prefab/NoSuchEffect"));
    }

    [Fact]
    public void Under_an_interface_parent_the_effect_is_drawn_by_the_canvas()
    {
        var canvas = UiFactory.Canvas();
        var go = EngineObject.Instantiate(Resources.LoadTemplate("Particles/WellDoneParticles"), canvas.transform);
        Runtime.Step();
        Assert.IsType<RectTransform>(go.transform);
        Assert.NotNull(go.GetComponent<UIParticleEmitter>());
        var emitter = go.GetComponent<ParticleEmitter>();
        // Equal counts show that the canvas draws each particle once and the world drawing does
        // not add it a second time.
        Assert.Equal(emitter.particleCount, Runtime.LastFrame.Commands.Count(c => c.Kind == DrawKind.Sprite));
    }

    [Fact]
    public void A_copied_emitter_has_particles_of_its_own()
    {
        var emitter = Emitter();
        Runtime.Step();
        var copy = EngineObject.Instantiate(emitter.gameObject).GetComponent<ParticleEmitter>();
        // The copy is taken after the burst yet starts empty. Emitting in one and clearing the
        // other then shows that they share no list.
        Assert.Equal((24, 0), (emitter.particleCount, copy.particleCount));
        copy.Emit(3);
        emitter.Clear();
        Assert.Equal((0, 3), (emitter.particleCount, copy.particleCount));
    }
}
