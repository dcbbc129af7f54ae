using Fluffkins.Balance;

// Plays both kinds of player for the days asked (30 unless given) and prints their curves (docs/balance.md).
var dayCount = args.Length > 0 && int.TryParse(args[0], out var d) ? d : 30;
foreach (var habit in new[] { Habit.Active, Habit.CheckIn })
{
    var watch = System.Diagnostics.Stopwatch.StartNew();
    var sim = new Simulator(habit);
    sim.Run(dayCount);
    Console.WriteLine(sim.Report());
    Console.Error.WriteLine($"{habit.name}: {dayCount} days in {watch.Elapsed.TotalSeconds:0.0} s");
}
