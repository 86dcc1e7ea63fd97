/*
 * Checks the daily and free spin reminders at two levels. The first tests run the notification
 * manager with a fixed UTC clock and a fake service, then compare the schedule it built. The last
 * ones use the desktop service itself, with its file, its clock and the program it starts to show
 * a reminder. The manager builds its schedule from GameClock, Config and its own fields, so these
 * are set before the first frame runs.
 */
using System.Numerics;
using System.Text.Json;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Tests.Services;

public class NotificationTests : EngineTest
{
    static readonly DateTime sNineThirtyPm = new(2026, 12, 24, 21, 30, 0, DateTimeKind.Utc);

    FakeNotifications Service => services.notifications;

    /// <summary>
    /// X is the hour and Y the minute of a daily reminder. The fields are filled after the
    /// component is added but before the frame in which it starts and reads them.
    /// </summary>
    MobileNotificationManager Manager(DateTime utcNow, params Vector2[] times)
    {
        GameClock.utcNow = () => utcNow;
        GameClock.timeZone = TimeZoneInfo.Utc;
        var manager = new GameObject("notifications").AddComponent<MobileNotificationManager>();
        manager.hourNotification = times;
        manager.notificationContents = [new() { title = "t1", body = "b1" }, new() { title = "t2", body = "b2" }];
        Frames(1);
        return manager;
    }

    /// <summary>
    /// Reminders are told apart by their group, which carries the id of the channel they belong to.
    /// </summary>
    IEnumerable<LocalNotification> Daily => Service.scheduled.Select(p => p.notification).Where(n => n.group == "DefaultChannel");
    LocalNotification FreeSpin => Service.scheduled.Select(p => p.notification).Single(n => n.group == "SpinFree");

    [Fact]
    public void At_half_past_nine_the_week_of_reminders_starts_tomorrow()
    {
        Manager(sNineThirtyPm, new Vector2(12, 0), new Vector2(20, 0));

        Assert.Equal(["DefaultChannel", "SpinFree"], Service.channels.Select(c => c.id));
        Assert.Equal(["Daily Reward", "Free Spin"], Service.channels.Select(c => c.name));
        var daily = Daily.ToList();
        // At 21:30 both of today's times are over, which leaves two times on each of days 1 to 6,
        // so 12. The first is tomorrow at 12:00, 14.5 hours away, and the last is on day 6 at
        // 20:00.
        Assert.Equal(12, daily.Count);
        Assert.Equal(sNineThirtyPm.AddHours(14.5), daily[0].deliveryTime);
        Assert.Equal(sNineThirtyPm.Date.AddDays(6).AddHours(20), daily[^1].deliveryTime);
        Assert.All(daily, n => Assert.Contains(n.title, new[] { "t1", "t2" }));
        Assert.All(Service.scheduled, p => Assert.False(p.reschedule));
        Assert.All(Service.scheduled, p => Assert.Equal(("icon_small", "truck", null), (p.notification.smallIcon, p.notification.largeIcon, p.notification.badgeNumber)));
        // 21 hours and 30 minutes are 21 * 3600 + 30 * 60 = 77400 seconds.
        Assert.Contains("currentSecondInDay 77400", log.Texts(LogLevel.Info));
        Assert.Contains("SendNotification day 1,12,0", log.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_reminder_at_this_very_second_is_skipped_today()
    {
        Manager(sNineThirtyPm.Date.AddHours(12), new Vector2(12, 0), new Vector2(20.9f, 15.7f));
        var daily = Daily.ToList();
        // The 12:00 time is not later than now, so it gets days 1 to 6, while the evening one also
        // gets today: 6 + 7 = 13.
        Assert.Equal(13, daily.Count);
        Assert.Equal(sNineThirtyPm.Date.AddHours(20).AddMinutes(15), daily[0].deliveryTime); // truncated 20:15 today
    }

    /// <summary>
    /// A free spin comes eight hours after the last one, so after 3 hours 5 remain. Once those
    /// eight hours are up, or with no spin yet, the reminder is set two hours from now.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600, 5 * 3600)]
    [InlineData(9 * 3600, 2 * 3600)]
    [InlineData(8 * 3600, 2 * 3600)] // due right now
    [InlineData(-1, 2 * 3600)]       // never spun
    public void The_free_spin_reminder_counts_from_the_last_free_spin(int secondsAgo, int dueIn)
    {
        GameClock.utcNow = () => sNineThirtyPm;
        // Taken from the same fixed clock the manager uses, so the difference is exact to the
        // second.
        Config.lastSpinFree = secondsAgo < 0 ? 0 : GameClock.SecondsSince2021() - secondsAgo;
        Manager(sNineThirtyPm);
        Assert.Empty(Daily); // no reminder times: only the free spin
        Assert.Equal(sNineThirtyPm.AddSeconds(dueIn), FreeSpin.deliveryTime);
        Assert.Equal(MobileNotificationManager.FreeSpinTitle, FreeSpin.title);
        Assert.StartsWith("\U0001F525Free Spin time now!", FreeSpin.body);
    }

    [Fact]
    public void Every_rebuild_starts_from_an_empty_schedule()
    {
        var manager = Manager(sNineThirtyPm, new Vector2(12, 0));
        // Coming back to the app rebuilds the schedule. Without clearing it first, the count below
        // would grow by 7 with every rebuild.
        GameLoop.SendApplicationFocus(true);
        GameLoop.SendApplicationFocus(false);
        GameLoop.SendApplicationFocus(true);
        Assert.Equal(7, Service.scheduled.Count); // 6 daily + the free spin, once
        Assert.Equal(1, Service.initializations);
        Assert.Equal(3, Service.dismissals);

        GameLoop.SendApplicationQuit();
        Assert.Equal(7, Service.scheduled.Count);
        Assert.Equal(3, Service.dismissals); // quitting leaves shown ones alone
        // Four cancels against three dismissals: clearing the schedule and removing shown
        // notifications are separate steps, and quitting takes the first without the second.
        Assert.Equal(4, Service.cancels);
        Assert.NotNull(manager);
    }

    [Fact]
    public void A_notification_the_service_cannot_make_is_skipped()
    {
        // Index 0 is the first one asked for, tomorrow at 12:00. The loop goes on after it, which
        // leaves five daily reminders from day 2 on and the free spin.
        Service.failCreateAt = 0;
        Manager(sNineThirtyPm, new Vector2(12, 0));
        Assert.Equal(6, Service.scheduled.Count);
        Assert.Equal(sNineThirtyPm.Date.AddDays(2).AddHours(12), Daily.First().deliveryTime);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_desktop_keeps_the_schedule_in_a_file_and_shows_what_comes_due_through_notify_send()
    {
        // The script writes each argument it receives on a line of its own, so the test can see
        // exactly how the command was called.
        string output = Path.Combine(dataFolder, "shown.txt");
        string script = Path.Combine(dataFolder, "notify-send");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{output}'\n");
        // Without the execute bit the service could not start the script.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        DateTime now = new(2026, 12, 24, 10, 0, 0);
        // The lambda reads the local variable now, so assigning to it later moves the service's
        // clock.
        using var desktop = new DesktopNotifications(dataFolder, () => now, script);

        desktop.Initialize([new("DefaultChannel", "Daily Reward", "Daily reward notifications")]);
        var later = desktop.CreateNotification()!;
        (later.title, later.body, later.group, later.deliveryTime) = ("Later", "b", "DefaultChannel", now.AddHours(2));
        desktop.ScheduleNotification(later);
        // The title begins with a dash and the body holds shell syntax. Both must arrive unchanged
        // as single arguments, which is why "--" stands before them to end the options.
        var soon = desktop.CreateNotification()!;
        (soon.title, soon.body, soon.group, soon.deliveryTime) = ("-rf; echo no", "$(whoami) \"quoted\"", "SpinFree", now.AddSeconds(30));
        desktop.ScheduleNotification(soon);
        Frames(1);

        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, DesktopNotifications.FileName))))
        {
            // The file keeps the order of scheduling, not of delivery: index 1 is the reminder
            // scheduled second, although it is due first.
            var first = file.RootElement[1];
            Assert.Equal(2, file.RootElement.GetArrayLength());
            Assert.Equal(("SpinFree", "-rf; echo no", "2026-12-24T10:00:30"),
                (first.GetProperty("channel").GetString(), first.GetProperty("title").GetString(), first.GetProperty("time").GetString()));
        }

        // One minute on, the reminder due after 30 seconds has come up and the one due in two
        // hours has not.
        now = now.AddMinutes(1);
        desktop.DeliverDue();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The script runs as a separate process, so its output is waited for, up to five seconds.
        while (!File.Exists(output) || File.ReadAllText(output).Length == 0) { Assert.True(clock.Elapsed.TotalSeconds < 5); Thread.Sleep(20); }
        // A file that is no longer empty may still be in the middle of being written.
        Thread.Sleep(50);
        Assert.Equal(["--app-name=Pellom", "--", "-rf; echo no", "$(whoami) \"quoted\""], File.ReadAllLines(output));
        // A delivered reminder leaves the schedule, and the later one stays.
        Assert.Equal("Later", Assert.Single(desktop.scheduled).notification.title);
    }

    [Fact]
    public void Without_notify_send_a_due_reminder_is_one_line_and_nothing_fails()
    {
        DateTime now = new(2026, 12, 24, 10, 0, 0);
        // Null for the program path is the case where notify-send was not found.
        using var desktop = new DesktopNotifications(dataFolder, () => now, null);
        // Two reminders are due, yet one line is expected: the missing program is reported once,
        // not for each reminder. Both still leave the schedule, so they do not come up again.
        for (int i = 0; i < 2; i++)
            desktop.ScheduleNotification(new LocalNotification { title = "t", body = "b", deliveryTime = now.AddSeconds(-1) });
        desktop.DeliverDue();
        Assert.Empty(desktop.scheduled);
        Assert.Single(log.Texts(LogLevel.Info), l => l.Contains("notify-send is not installed"));
    }
}
