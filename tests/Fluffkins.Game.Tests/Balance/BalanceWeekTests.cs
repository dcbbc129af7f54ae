using Fluffkins.Balance;

namespace Fluffkins.Game.Tests.Balance;

/// <summary>
/// A week of each kind of player, played by the balance simulator on the real rules and catalogues, against the
/// milestones docs/balance.md names: when each is first met, in days from the first midnight, within its range.
/// </summary>
public sealed class BalanceWeekTests
{
    public static TheoryData<string, string, double, double> Milestones() => new()
    {
        // An hour every evening from 19:00.
        { "active", "room Kitchen", 0.79, 1.0 },
        { "active", "topic Food", 0.79, 1.0 },
        { "active", "slot 2", 0.79, 1.0 },
        { "active", "level 5", 1.0, 2.0 },
        { "active", "slot 3", 2.0, 3.0 },
        { "active", "level 10", 4.0, 5.0 },
        { "active", "room Game Room", 5.0, 6.0 },
        { "active", "topic Gaming", 5.0, 6.0 },
        { "active", "slot 4", 6.0, 7.0 },
        // Two minutes at 08:00, 13:00 and 20:00.
        { "check-in", "slot 2", 0.33, 1.0 },
        { "check-in", "room Kitchen", 0.33, 1.0 },
        { "check-in", "topic Food", 0.33, 1.0 },
        { "check-in", "level 5", 1.0, 2.0 },
        { "check-in", "slot 3", 1.0, 2.0 },
        { "check-in", "slot 4", 3.0, 4.0 },
        { "check-in", "level 10", 3.0, 4.0 },
        { "check-in", "room Game Room", 4.0, 5.0 },
        { "check-in", "topic Gaming", 4.0, 5.0 },
        { "check-in", "level 15", 6.0, 7.0 },
    };

    private static readonly Dictionary<string, Simulator> Weeks = new();

    private static Simulator Week(string habit)
    {
        lock (Weeks)
        {
            if (Weeks.TryGetValue(habit, out var done)) return done;
            var sim = new Simulator(habit == "active" ? Habit.Active : Habit.CheckIn);
            sim.Run(7);
            return Weeks[habit] = sim;
        }
    }

    [Theory, MemberData(nameof(Milestones))]
    public void A_week_of_each_player_meets_the_milestones_of_the_balance_doc(string habit, string milestone, double from, double by)
    {
        var sim = Week(habit);
        Assert.True(sim.reached.TryGetValue(milestone, out var day), $"{habit}: {milestone} not met in a week.\n{sim.Report()}");
        Assert.True(day >= from && day <= by, $"{habit}: {milestone} on day {day:0.00}, the doc says {from}-{by}.\n{sim.Report()}");
    }

    [Fact]
    public void The_check_in_player_levels_and_streams_every_day_of_the_week_and_no_balance_goes_below_zero()
    {
        var sim = Week("check-in");
        for (var d = 1; d < sim.days.Count; d++)
        {
            Assert.True(sim.days[d].level > sim.days[d - 1].level, sim.Report());
            Assert.True(sim.days[d].streams > sim.days[d - 1].streams, sim.Report());
        }
        Assert.All(sim.days, d => Assert.True(d.coins >= 0 && d.diamonds >= 0));
    }

    // Time away earns what the queue holds when the player leaves: the longer levels and the slots reached so far.
    [Theory]
    [InlineData("check-in", 2.0, 4.0)]
    [InlineData("check-in", 5.0, 10.0)]
    [InlineData("active", 2.0, 4.0)]
    [InlineData("active", 6.0, 5.5)]
    public void From_a_day_on_every_visit_leaves_hours_of_streams_for_the_time_away(string habit, double from, double hours)
    {
        var sim = Week(habit);
        var later = sim.visits.Where(v => v.at >= from).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, v => Assert.True(v.queuedHours >= hours,
            $"{habit}: the visit ending on day {v.at:0.00} leaves {v.queuedHours:0.0} h queued for {v.awayHours:0.0} h away.\n{sim.Report()}"));
    }
}
