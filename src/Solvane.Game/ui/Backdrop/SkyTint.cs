using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Carries the day cycle onto the sky, which the phase transitions leave alone: the sky takes the tint of the
/// haze band low on the horizon, and a dark veil over it follows the city lights, so stars shine on a night sky.</summary>
public sealed class SkyTint : Behaviour
{
    /// <summary>Opacity of the night veil when the city lights are fully on.</summary>
    public const float NightVeilAlpha = 0.7f;

    public SpriteRenderer sky = null!;
    public SpriteRenderer horizon = null!;
    public SpriteRenderer nightVeil = null!;
    public SpriteRenderer cityLights = null!;

    protected override void LateUpdate()
    {
        sky.color = horizon.color.WithAlpha(1f);
        nightVeil.color = nightVeil.color.WithAlpha(NightVeilAlpha * cityLights.color.A);
    }
}
