namespace Solvane.Platform;

/// <summary>One frame of a clip: the picture shown from <see cref="time"/> on.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public readonly record struct AnimationFrame(float time, string Sprite);
#pragma warning restore IDE1006

/// <summary>A call into the behaviours of the animated object at <see cref="time"/> into the clip
/// (for example "AttackHit", or "SetCanvasPos" with its float argument).</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public readonly record struct AnimationEvent(float time, string Function, float FloatArg = 0f, bool HasArg = false);
#pragma warning restore IDE1006

/// <summary>A named clip: frames, events, length and whether it loops.</summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }
    public required float Length { get; init; }
    public bool Loop { get; init; }
    public IReadOnlyList<AnimationFrame> Frames { get; init; } = Array.Empty<AnimationFrame>();
    public IReadOnlyList<AnimationEvent> Events { get; init; } = Array.Empty<AnimationEvent>();
    /// <summary>The state to go to when a clip that does not loop ends (usually "Idle").</summary>
    public string? Next { get; init; }
}

/// <summary>A named set of clips (one animation controller): states, the default state, which trigger enters which state,
/// and which float parameter scales the playback speed.</summary>
public sealed class AnimationSet
{
    public required string Name { get; init; }
    public required string DefaultState { get; init; }
    public required IReadOnlyDictionary<string, AnimationClip> States { get; init; }
    /// <summary>Trigger name → state entered when the trigger fires (from any state).</summary>
    public IReadOnlyDictionary<string, string> Triggers { get; init; } = new Dictionary<string, string>();
    /// <summary>Float parameter multiplying the playback speed, for example "Speed"; null for none.</summary>
    public string? SpeedParameter { get; init; }
}

/// <summary>Finds animation sets by name (the host hands the generated ones in).</summary>
public interface IAnimationLibrary
{
    AnimationSet? Get(string name);
}

