using System.Collections;
using Swarmfall.Engine.Services;
using Tamber.Framework;

/// <summary>
/// Schedules the 29 reminders each time the player leaves the game (focus lost or quit) and cancels them all
/// when the player comes back; reports through analytics when the game was opened from a reminder.
/// </summary>
public sealed class NotificationManager : SingletonDontDestroy<NotificationManager>
{
    public const string channelId = "channel_id";
    public const string largeIcon = "icon_0";

    /// <summary>The reminders are scheduled and not yet cancelled.</summary>
    public bool isRegisterNotification;

    public int timePushMorning = 8;
    public int timePushAfternoon = 13;
    public int timePushMorning_EndWeek = 9;
    public int timePushAfternoon_EndWeek = 14;
    public int timePushAfterPlay = 4;

    private ILocalNotifications? service;
    private Func<DateTime>? now;

    /// <summary>The platform's notifications (the host's unless a test gives its own).</summary>
    public ILocalNotifications Service
    {
        get => service ??= GameServices.Notifications;
        set => service = value;
    }

    /// <summary>"Now" of the schedule: the profile's time (<see cref="DataManager.GetTimeNow"/>) unless a test gives a clock.</summary>
    public Func<DateTime> Now
    {
        get => now ??= () => DataManager.Instance.GetTimeNow();
        set => now = value;
    }

    /// <summary>Schedules every reminder unless they are already scheduled.</summary>
    public void CallNotification()
    {
        if (isRegisterNotification)
        {
            return;
        }
        isRegisterNotification = true;
        using var batch = (Service as ScheduleFileNotifications)?.Batch();
        PushNotificationAllWeek();
        PushNotificationAfter4Hour();
        PushNotificationDayAfterPlayGame();
    }

    /// <summary>Days 4 to 14: two reminders a day, at the weekday hours Monday to Friday and the weekend hours on Saturday and Sunday.</summary>
    public void PushNotificationAllWeek()
    {
        var today = Now().Date;
        for (var day = 4; day <= 14; day++)
        {
            var date = today.AddDays(day);
            if (date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
            {
                SendNotificationAtTime(date.AddHours(timePushMorning_EndWeek), LocalizeKeys.titles_SaturdayAndSunday, LocalizeKeys.content_SaturdayAndSunday);
                SendNotificationAtTime(date.AddHours(timePushAfternoon_EndWeek), LocalizeKeys.titles_SaturdayAndSunday, LocalizeKeys.content_SaturdayAndSunday);
            }
            else
            {
                SendNotificationAtTime(date.AddHours(timePushMorning), LocalizeKeys.titles_MorningDay2To6, LocalizeKeys.content_MorningDay2To6);
                SendNotificationAtTime(date.AddHours(timePushAfternoon), LocalizeKeys.titles_AfternoonDay2To6, LocalizeKeys.content_AfternoonDay2To6);
            }
        }
    }

    /// <summary>The one early reminder, <see cref="timePushAfterPlay"/> hours after leaving, to the second.</summary>
    public void PushNotificationAfter4Hour()
    {
        var time = Now();
        var toTheSecond = new DateTime(time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second, time.Kind);
        SendNotificationAtTime(toTheSecond.AddHours(timePushAfterPlay), LocalizeKeys.titles_Level6Unlocked, LocalizeKeys.content_Level6Unlocked);
    }

    /// <summary>Days 1 to 3: morning and afternoon at the weekday hours, whatever the day of the week.</summary>
    public void PushNotificationDayAfterPlayGame()
    {
        var today = Now().Date;
        SendNotificationAtTime(today.AddDays(1).AddHours(timePushMorning), LocalizeKeys.titles_Morning_Day1, LocalizeKeys.content_Morning_Day1);
        SendNotificationAtTime(today.AddDays(1).AddHours(timePushAfternoon), LocalizeKeys.titles_Afternoon_Day1, LocalizeKeys.content_Afternoon_Day1);
        SendNotificationAtTime(today.AddDays(2).AddHours(timePushMorning), LocalizeKeys.titles_Day2, LocalizeKeys.content_Day2);
        SendNotificationAtTime(today.AddDays(2).AddHours(timePushAfternoon), LocalizeKeys.titles_Day2, LocalizeKeys.content_Day2);
        SendNotificationAtTime(today.AddDays(3).AddHours(timePushMorning), LocalizeKeys.titles_Day3, LocalizeKeys.content_Day3);
        SendNotificationAtTime(today.AddDays(3).AddHours(timePushAfternoon), LocalizeKeys.titles_Day3, LocalizeKeys.content_Day3);
    }

    /// <summary>Schedules one reminder on the game's channel, with the large icon, not repeating.</summary>
    public void SendNotificationAtTime(DateTime dateTime, string titles, string content) =>
        Service.Schedule(new LocalNotification(titles, content, dateTime, largeIcon, channelId));

    /// <summary>Registers the game's one channel.</summary>
    public void InitNotification() =>
        Service.RegisterChannel(new NotificationChannel(channelId, "Default Channel", "Generic notifications", 4));

    protected override void Start()
    {
        InitNotification();
        StartRoutine(ReportOpenedFromNotification());
        isRegisterNotification = false;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            CallNotification();
            return;
        }
        Service.CancelAll();
        isRegisterNotification = false;
    }

    protected override void OnApplicationQuit() => CallNotification();

    private IEnumerator ReportOpenedFromNotification()
    {
        yield return Helper.Wait(3f);
        if (Service.OpenedFromNotification)
        {
            AnalyticsManager.Instance.LogEvent_clicknotification();
        }
    }
}
