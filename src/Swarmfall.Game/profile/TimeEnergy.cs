using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The menu energy counter's regeneration: grants the energy earned while away, then counts down to the
/// next one and shows the time left; every energy change restarts the computation.
/// </summary>
public class TimeEnergy : TimeCoolDownBase
{
    /// <summary>The label showing the time left ("05:00"); shown only while energy is below the cap.</summary>
    public Text? txtTime;

    /// <summary>Seconds per energy.</summary>
    public int maxTime = 300;

    /// <summary>Any energy change restarts the computation.</summary>
    public void OnEnergyChanged(int energy) => OnRun();

    /// <inheritdoc/>
    public override void UpdateUI_Time(int time)
    {
        if (txtTime is not null)
        {
            txtTime.Content = Helper.FormatTimer(time);
        }
    }

    /// <summary>A countdown ended: one energy, a new period, and the next countdown.</summary>
    public override void StopTime()
    {
        OnCheckAndAddEnergy(1);
        OnRun();
    }

    /// <summary>Grants <paramref name="number"/> energy and restarts the period; nothing for 0 or less.</summary>
    public void OnCheckAndAddEnergy(int number)
    {
        if (number > 0)
        {
            var info = DataManager.Instance.GameInfoPrefs;
            info.ResetTimeEnergy();
            info.AddEnergy(number);
        }
    }

    /// <summary>Grants what the elapsed periods earned (up to the cap), then counts down to the next energy.</summary>
    public void OnRun()
    {
        StopAllRoutines();
        var info = DataManager.Instance.GameInfoPrefs;
        var cap = DataManager.Instance.Tables.DB_Player.GetMaxEnergy();
        OnCheckAndAddEnergy(EnergyRegeneration.Grant(ElapsedInPeriod(), maxTime, info.energy, cap));
        if (info.energy < cap)
        {
            Run(EnergyRegeneration.Countdown(ElapsedInPeriod(), maxTime), null);
            txtTime?.SceneObject.SetActive(true);
        }
        else
        {
            txtTime?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Listens to energy changes and catches up on what was earned while disabled.</summary>
    protected override void OnEnable()
    {
        Server.Get<OnEnergyChanged>().AddListener(OnEnergyChanged);
        OnRun();
    }

    /// <summary>Stops the countdown and stops listening.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Server.Get<OnEnergyChanged>().RemoveListener(OnEnergyChanged);
    }

    // Whole seconds since the current regeneration period began (negative when the clock was set back).
    private static int ElapsedInPeriod()
    {
        var manager = DataManager.Instance;
        return PackedDateTime.SecondsUntil(manager.GameInfoPrefs.timeEnergy, manager.GetTimeNow());
    }
}
