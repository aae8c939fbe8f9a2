namespace Solvane.Platform;

/// <summary>One frame of a clip: the picture shown from <see cref="time"/> on.</summary>
public readonly record struct AnimationFrame(float time, string sprite);

/// <summary>A call into the behaviours of the animated object at <see cref="time"/> into the clip
/// (for example "AttackHit", or "SetCanvasPos" with its float argument).</summary>
public readonly record struct AnimationEvent(float time, string function, float floatArg = 0f, bool hasArg = false);

/// <summary>A named clip: frames, events, length and whether it loops.</summary>
public sealed class AnimationClip
{
    public required string name { get; init; }
    public required float length { get; init; }
    public bool loop { get; init; }
    public IReadOnlyList<AnimationFrame> frames { get; init; } = Array.Empty<AnimationFrame>();
    public IReadOnlyList<AnimationEvent> events { get; init; } = Array.Empty<AnimationEvent>();
    /// <summary>The state to go to when a clip that does not loop ends (usually "Idle").</summary>
    public string? next { get; init; }
}

/// <summary>A named set of clips (one animation controller): states, the default state, which trigger enters which state,
/// and which float parameter scales the playback speed.</summary>
public sealed class AnimationSet
{
    public required string name { get; init; }
    public required string defaultState { get; init; }
    public required IReadOnlyDictionary<string, AnimationClip> states { get; init; }
    /// <summary>Trigger name → state entered when the trigger fires (from any state).</summary>
    public IReadOnlyDictionary<string, string> triggers { get; init; } = new Dictionary<string, string>();
    /// <summary>Float parameter multiplying the playback speed, for example "Speed"; null for none.</summary>
    public string? speedParameter { get; init; }
}

/// <summary>Finds animation sets by name (the host hands the generated ones in).</summary>
public interface IAnimationLibrary
{
    AnimationSet? Get(string name);
}

