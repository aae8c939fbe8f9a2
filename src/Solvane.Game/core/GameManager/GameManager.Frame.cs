using Solvane.Platform;

namespace Solvane.Game;

// Per-frame update, end-of-frame check and the small timer savers.
public sealed partial class GameManager
{
    private const float DayPhaseSeconds = 300f;
    private const float TwilightPhaseSeconds = 60f;
    private const float NightPhaseSeconds = 240f;
    private const string TimerZeroText = "00:00";

    protected override void Update()
    {
        // Chests and the delete hold follow real time, so pausing or speeding up changes nothing for them.
        float realDt = time.UnscaledDeltaTime;
        RunChestCountdowns(realDt);
        Progress.Records.AddTime(realDt);
        Screens?.Equipment.AdvanceDeleteHold(realDt);

        float dt = time.DeltaTime;
        if (currentBattleState == BattleState.Battle && Progress.SpeedUp.Tick(dt))
        {
            time.TimeScale = 1f;
            speedUpTimerText.Text = TimerZeroText;
        }

        // A phase entered in this frame already counts this frame's time.
        if (isDay)
        {
            dayTimer += dt;
            if (dayTimer >= DayPhaseSeconds)
            {
                ResetDayCycleTimer();
                BGTwilight();
                isTwilight = true;
            }
        }
        if (isTwilight)
        {
            twilightTimer += dt;
            if (twilightTimer >= TwilightPhaseSeconds)
            {
                ResetDayCycleTimer();
                BGNight();
                isNight = true;
            }
        }
        if (isNight)
        {
            nightTimer += dt;
            if (nightTimer >= NightPhaseSeconds)
            {
                ResetDayCycleTimer();
                BGDay();
                isDay = true;
            }
        }
    }

    /// <summary>Deaths reported during the frame are acted on here together, the player line first; every check of the
    /// enemy line also saves the speed-up time.</summary>
    protected override void LateUpdate()
    {
        if (checkEnemy) SaveBattleSpeedUpTimer();
        Battle.EndOfFrame();
    }

    /// <summary>Deletes the held item once the hold completes.</summary>
    public void EquipDelete() => Screens.Equipment.EquipDelete();

    public void ResetDayCycleTimer()
    {
        isDay = false;
        isTwilight = false;
        isNight = false;
        dayTimer = 0f;
        twilightTimer = 0f;
        nightTimer = 0f;
    }

    public void SaveChestTimer() => Progress.Chests.Save();

    public void SaveBattleSpeedUpTimer() => Progress.SpeedUp.Save();
}
