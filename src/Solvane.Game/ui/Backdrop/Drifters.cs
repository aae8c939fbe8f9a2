using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// The backdrop's drifters move a fixed step every frame and jump back to their start past their left limit.

/// <summary>A near cloud.</summary>
public sealed class Cloud : Behaviour
{
    private const float Step = -0.0002f;
    private const float LeftLimit = -3.2f;
    private static readonly Vector3 Restart = new(5f, 0.12f, 0f);

    protected override void Update() => Transform.LocalPosition = Drift.Next(Transform.LocalPosition, Step, LeftLimit, Restart);
}

/// <summary>A far cloud.</summary>
public sealed class BGCloudFar : Behaviour
{
    private const float Step = -0.0006f;
    private const float LeftLimit = -6f;
    private static readonly Vector3 Restart = new(5f, 0.55f, -0.1f);

    protected override void Update() => Transform.LocalPosition = Drift.Next(Transform.LocalPosition, Step, LeftLimit, Restart);
}

/// <summary>The shadow of a near cloud on the ground.</summary>
public sealed class BGCloudShadowNear : Behaviour
{
    private const float Step = -0.001f;
    private const float LeftLimit = -10f;
    private static readonly Vector3 Restart = new(5f, -0.22f, 0f);

    protected override void Update() => Transform.LocalPosition = Drift.Next(Transform.LocalPosition, Step, LeftLimit, Restart);
}

/// <summary>A large cloud shadow sweeping over the battlefield.</summary>
public sealed class BGCloudShadow : Behaviour
{
    private const float Step = -0.007f;
    private const float LeftLimit = -30f;
    private static readonly Vector3 Restart = new(13f, -0.7f, 0f);

    protected override void Update() => Transform.LocalPosition = Drift.Next(Transform.LocalPosition, Step, LeftLimit, Restart);
}

/// <summary>The dragon that crosses the sky once every day.</summary>
public sealed class BGDragon : Behaviour
{
    private const float Step = 0.0075f;
    private static readonly Vector3 DayStart = new(-6f, 0.35f, 0f);

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + Step, p.Y, p.Z);
    }

    public void Day() => Transform.LocalPosition = DayStart;
}

internal static class Drift
{
    public static Vector3 Next(Vector3 p, float step, float leftLimit, Vector3 restart)
    {
        p.X += step;
        return p.X <= leftLimit ? restart : p;
    }
}
