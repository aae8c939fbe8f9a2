/*
 * Starts the tints and fades that carry the backdrop into twilight, night or day, each running
 * over dayNightChangeTime. The three methods lean on their order in the cycle: night leaves the
 * far clouds alone because twilight has already sent them towards a transparent tint, and day
 * restarts both cloud groups from transparent white.
 */
using Solvane.Platform;

namespace Solvane.Game;

// Colour and opacity transitions of the backdrop at each change of the day cycle.
public sealed partial class GameManager
{
    private const float NearCloudDayAlpha = 0.9f;
    private const float CloudShadowDayAlpha = 0.15f;
    /// <summary>
    /// Its alpha is 0, so the far clouds head for full transparency as they take this colour.
    /// </summary>
    private static readonly Color FarCloudTwilight = new(0.741f, 0.546f, 0.425f, 0f);

    public void BGTwilight()
    {
        TintLayers(TwilightColor1, TwilightColor2, TwilightColor3, TwilightColor4);
        foreach (var c in bgCloudSprites) UiTween.Tint(c, TwilightColor5, dayNightChangeTime);
        foreach (var c in bgFarCloudSprites) UiTween.Tint(c, FarCloudTwilight, dayNightChangeTime);
        foreach (var s in bgCloudShadowSprites) UiTween.Fade(s, 0f, dayNightChangeTime);
        bgStarScripts[0].Night();
    }

    public void BGNight()
    {
        TintLayers(nightColor1, nightColor2, nightColor3, nightColor4);
        foreach (var c in bgCloudSprites) UiTween.Fade(c, 0f, dayNightChangeTime);
        foreach (var s in bgCloudShadowSprites) UiTween.Fade(s, 0f, dayNightChangeTime);
        // Star group 0 starts at twilight and groups 1 and 2 at night, so the array needs at least
        // three entries. BGDay ends them all.
        bgStarScripts[1].Night();
        bgStarScripts[2].Night();
        UiTween.Fade(bgCityLights, 1f, dayNightChangeTime);
    }

    public void BGDay()
    {
        TintLayers(dayColor, dayColor, dayColor, dayColor);
        foreach (var c in bgCloudSprites)
        {
            // Drops the twilight tint before the fade. This is unseen only while the clouds are
            // already transparent, as after a finished night; otherwise they would blink out.
            c.color = Color.white.WithAlpha(0f);
            UiTween.Fade(c, NearCloudDayAlpha, dayNightChangeTime).SetEase(Ease.InCubic);
        }
        foreach (var c in bgFarCloudSprites)
        {
            c.color = Color.white.WithAlpha(0f);
            UiTween.Fade(c, 1f, dayNightChangeTime).SetEase(Ease.InCubic);
        }
        foreach (var s in bgCloudShadowSprites) UiTween.Fade(s, CloudShadowDayAlpha, dayNightChangeTime);
        foreach (var star in bgStarScripts) star.Day();
        UiTween.Fade(bgCityLights, 0f, dayNightChangeTime);
        bGDragonScript.Day();
    }

    /// <summary>Layers 0 and 4 take the first tint, 1 the second, 2 and 5 the third, 3 the fourth.</summary>
    private void TintLayers(Color c04, Color c1, Color c25, Color c3)
    {
        // Indexes 0 to 5 are fixed, so backGroundSprite needs at least six entries.
        UiTween.Tint(backGroundSprite[0], c04, dayNightChangeTime);
        UiTween.Tint(backGroundSprite[1], c1, dayNightChangeTime);
        UiTween.Tint(backGroundSprite[2], c25, dayNightChangeTime);
        UiTween.Tint(backGroundSprite[3], c3, dayNightChangeTime);
        UiTween.Tint(backGroundSprite[4], c04, dayNightChangeTime);
        UiTween.Tint(backGroundSprite[5], c25, dayNightChangeTime);
    }
}
