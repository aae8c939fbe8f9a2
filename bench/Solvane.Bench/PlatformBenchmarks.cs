/*
 * Measures the scene engine on three hand-built scenes, without the game's own content. One scene
 * holds 200 drifting sprites, half of them tweened, one holds two rows of nine animated units with
 * colliders, and one holds an inactive template that is cloned and destroyed. Setup builds all
 * three and steps them until warm; each benchmark then advances its own scene by one fixed step.
 * The scenes are never reset, so every invocation carries on from the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>One scene frame: behaviours updating, tweens running, animators and trigger boxes of a battle-sized field.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlatformBenchmarks
{
    /// <summary>
    /// Passed to every step, so the simulated time per frame stays 1/60 s however long the frame
    /// really takes.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    private Scene _busy = null!;
    private Scene _battle = null!;
    private Scene _spawn = null!;
    private GameObject _template = null!;

    private sealed class Drifter : Behaviour
    {
        public float speed = 0.1f;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += speed * time.DeltaTime;
            // Wraps to the left edge, which keeps positions bounded however many frames the
            // benchmark runs.
            if (p.X > 5f) p.X = -5f;
            Transform.LocalPosition = p;
        }
    }

    /// <summary>
    /// Only counts its callbacks, so the cost measured is that of the engine finding and delivering
    /// them. It sits on the bodies, on their reach boxes and on the template.
    /// </summary>
    private sealed class Unit : Behaviour
    {
        public int hits;
        public int contacts;
        public void AttackHit() => hits++;
        protected internal override void OnTriggerEnter(Collider other) => contacts++;
        protected internal override void OnTriggerExit(Collider other) => contacts--;
    }

    /// <summary>
    /// Each call returns a fresh set with its own store, log and random source, so the three scenes
    /// share no services. The fixed seed of 1 gives each scene the same random sequence in every
    /// run.
    /// </summary>
    private static GameServices Services()
    {
        var log = new MemoryLog();
        return new GameServices
        {
            Store = new MemoryStore(),
            Localization = new Localization(_ => null, log),
            Sound = new SilentSound(),
            Music = new SilentMusic(),
            Ads = new NoAds(),
            Links = new NoLinks(log),
            Random = new RandomSource(1),
            Log = log,
            Animations = new AnimationLibrary(),
        };
    }

    /// <summary>
    /// The looping attack is also the default state, so the animators are busy without any trigger
    /// being set. Four frames 0.2 s apart fill the 0.8 s clip, and the event at 0.4 s, as the third
    /// frame starts, bears the name of Unit.AttackHit.
    /// </summary>
    private static AnimationSet UnitSet() => new()
    {
        Name = "Unit",
        DefaultState = "Attack",
        SpeedParameter = "Speed",
        States = new Dictionary<string, AnimationClip>
        {
            ["Attack"] = new()
            {
                Name = "Attack", Length = 0.8f, Loop = true,
                Frames = [new(0f, "a0"), new(0.2f, "a1"), new(0.4f, "a2"), new(0.6f, "a3")],
                Events = [new(0.4f, "AttackHit")],
            },
        },
    };

    [GlobalSetup]
    public void Setup()
    {
        _busy = new Scene(Services());
        var root = _busy.CreateObject("root");
        for (int i = 0; i < 200; i++)
        {
            var go = _busy.CreateObject("d" + i, root.Transform);
            go.AddComponent<Drifter>().speed = 0.05f + i * 0.001f;
            var sprite = go.AddComponent<SpriteRenderer>();
            // Even objects get two endless yoyo tweens, a scale and a fade. Scale durations run
            // from 0.5 s at index 0 to 2.48 s at index 198, so the tweens don't all turn round in
            // the same frame.
            if (i % 2 == 0)
            {
                go.Transform.ScaleTo(1.2f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                sprite.FadeTo(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        _battle = new Scene(Services());
        var set = UnitSet();
        for (int i = 0; i < 18; i++)
        {
            var go = _battle.CreateObject("u" + i);
            go.Tag = i < 9 ? "Player" : "Enemy";
            // Players stand at x = 0, -0.3 and so on to -2.4, enemies at 0.3 to 2.7, which gives
            // 18 units evenly spaced 0.3 apart.
            go.Transform.Position = new Vector3(i < 9 ? -0.3f * i : 0.3f * (i - 8), 0, 0);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Unit>();
            go.AddComponent<BodyCollider>().Size = new Vector2(0.2f, 0.3f);
            var reach = _battle.CreateObject("reach", go.Transform);
            reach.AddComponent<BoxTrigger>().Size = new Vector2(0.6f, 0.3f);
            reach.AddComponent<Unit>();
            var a = go.AddComponent<Animator>();
            a.Set = set;
            // Speeds rise from 1 to 1.85, a different value for each unit, although all of them
            // share one animation set.
            a.SetFloat("Speed", 1f + i * 0.05f);
            go.Transform.LocalMoveYTo(0.05f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        _spawn = new Scene(Services());
        _template = _spawn.CreateObject("template");
        // Kept inactive, the template serves only as the source of clones; InstantiateAndDestroy
        // activates each clone itself.
        _template.SetActive(false);
        _template.AddComponent<SpriteRenderer>().SetFloat("_FlashAmount", 0f);
        _template.AddComponent<Unit>();
        _template.AddComponent<BodyCollider>();
        _template.AddComponent<Animator>().Set = set;
        var label = _spawn.CreateObject("label", _template.Transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<Label>();

        // Warm every lazily built cache before measuring.
        for (int i = 0; i < 120; i++) { _busy.Step(FrameSeconds); _battle.Step(FrameSeconds); InstantiateAndDestroy(); }
    }

    [Benchmark]
    public void Frame_200Behaviours_100Tweens() => _busy.Step(FrameSeconds);

    [Benchmark]
    public void Frame_18Units_AnimatorsTriggers() => _battle.Step(FrameSeconds);

    /// <summary>A unit-like template (sprite, behaviour, body, animator, a text child) cloned, shown and destroyed.</summary>
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var clone = _spawn.Instantiate(_template);
        clone.SetActive(true);
        _spawn.Destroy(clone);
        // The step belongs to the measured operation, so any work the scene puts off until its
        // next step is counted with the clone that caused it.
        _spawn.Step(FrameSeconds);
    }
}
