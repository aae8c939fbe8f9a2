global using System.Numerics;
global using Solvane.Platform;
global using Solvane.TestSupport;

namespace Solvane.Platform.Tests;

internal static class TestScene
{
    public static Scene Create(int seed = 1) => new(TestServices.Create(seed));

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public static void Run(this Scene scene, int frames, float dt)
    {
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }
}

/// <summary>Writes every lifecycle call as "name:Hook" into a shared list.</summary>
internal class Recorder : Behaviour
{
    /// <summary>Where the next Recorder created on this thread logs (set before AddComponent, so Awake is seen).</summary>
    [ThreadStatic] public static List<string>? next;
    [ThreadStatic] public static string? nextLabel;

    public List<string>? log = next;
    public string label = nextLabel ?? "";

    private void Add(string hook) => log?.Add($"{label}:{hook}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Add("Enter " + other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Add("Exit " + other.GameObject.Name);

    public void Ping() => Add("Ping");
    public void Hit(float v) => Add($"Hit {v}");
}

/// <summary>Counts calls without allocating, for allocation checks.</summary>
internal sealed class Counter : Behaviour
{
    public int pings, enters, exits;
    public float hits;
    public void Ping() => pings++;
    public void Hit(float v) => hits += v;
    protected internal override void OnTriggerEnter(Collider other) => enters++;
    protected internal override void OnTriggerExit(Collider other) => exits++;
}
