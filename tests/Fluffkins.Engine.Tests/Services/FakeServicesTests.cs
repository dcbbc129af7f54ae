/*
 * Checks SeededRandom, FakeClock and InMemoryStore on fresh instances with fixed inputs. The
 * random tests draw many numbers and look at their range, spread and repeatability. The clock
 * tests compare the local time, the offset and the real time that passed, which part ways when the
 * zone or its daylight saving changes. The store test follows keys through writes, deletes and a
 * save.
 */
namespace Fluffkins.Engine.Tests.Services;

/// <summary>The seeded random source, the fake clock and the in-memory store the tests stand on.</summary>
public class FakeServicesTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-4, 4)]
    [InlineData(0, 20)]
    public void IntegerDrawsCoverTheHalfOpenRangeEvenly(int min, int max)
    {
        var random = new SeededRandom(7);
        // One slot per value, shifted by min so that a negative start such as -4 lands on slot 0.
        var counts = new int[max - min];
        const int draws = 20000;
        for (var i = 0; i < draws; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            counts[v - min]++;
        }
        // For 0 to 3 this is about 6667 draws a value, so 6000 to 7333 pass; the fixed seed gives
        // the same counts in each run.
        var expected = draws / (double)counts.Length;
        Assert.All(counts, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void ASeedGivesOneSequenceAndOtherSeedsOthers()
    {
        static int[] Draws(int seed)
        {
            var r = new SeededRandom(seed);
            return Enumerable.Range(0, 16).Select(_ => r.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(12345), Draws(12345));
        Assert.NotEqual(Draws(12345), Draws(12346));
        Assert.NotEqual(Draws(0), Draws(-1));
        // Repeats are allowed among the 16 draws, but a seed of zero must not get stuck on a few
        // values.
        Assert.True(Draws(0).Distinct().Count() > 10);
    }

    [Fact]
    public void FloatDrawsStayInTheirRangeAndAnEmptyRangeGivesItsStart()
    {
        var random = new SeededRandom(3);
        // These start at the opposite ends, so the first draw replaces both.
        float lowest = 1, highest = 0;
        for (var i = 0; i < 10000; i++)
        {
            var v = random.value;
            // 0.99999994 is the largest float below 1, so 1 itself is ruled out.
            Assert.InRange(v, 0f, 0.99999994f);
            var f = random.Range(-0.3f, 0.3f);
            Assert.InRange(f, -0.3f, 0.3f);
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }
        Assert.True(lowest < 0.01f && highest > 0.99f);
        Assert.Equal(4, random.Range(4, 4));
        // A reversed range counts as empty and gives its start too.
        Assert.Equal(4, random.Range(4, 2));
    }

    [Fact]
    public void TheFakeClockMovesJumpsAndChangesZoneKeepingTheInstant()
    {
        var clock = new FakeClock(new DateTime(2026, 3, 1, 23, 30, 0), TimeSpan.FromHours(1));
        clock.AdvanceSeconds(1800);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 0, 0), clock.Now.DateTime);
        var instant = clock.Now;
        clock.SetTimeZone(TimeSpan.FromHours(-5));
        // Midnight at +1 is 23:00 UTC, which is 18:00 the day before at -5.
        Assert.Equal(new DateTime(2026, 3, 1, 18, 0, 0), clock.Now.DateTime);
        Assert.Equal(instant, clock.Now);
        Assert.Equal(instant.UtcTicks, clock.Now.UtcTicks);
        // A device clock set by hand: the local time jumps, the zone stays.
        clock.Set(new DateTime(2025, 12, 31, 12, 0, 0));
        Assert.Equal(new DateTime(2025, 12, 31, 12, 0, 0), clock.Now.DateTime);
        Assert.Equal(TimeSpan.FromHours(-5), clock.Now.Offset);
    }

    [Fact]
    public void TheFakeClockInARealZoneFollowsBothChangeoverNights()
    {
        var newYork = FakeClock.Zone("America/New_York");
        // Fall back: 01:59:41 daylight time, then 120 real seconds later it is 01:01:41 standard time.
        var fall = new FakeClock(new DateTime(2026, 11, 1, 1, 59, 41), newYork);
        // 01:59:41 comes twice this night; the clock takes the first, still on daylight time.
        Assert.Equal(TimeSpan.FromHours(-4), fall.Now.Offset);
        var before = fall.Now;
        fall.AdvanceSeconds(120);
        // 05:59:41 UTC plus 120 s is 06:01:41 UTC, read at -5.
        Assert.Equal(new DateTime(2026, 11, 1, 1, 1, 41), fall.Now.DateTime);
        Assert.Equal(TimeSpan.FromHours(-5), fall.Now.Offset);
        Assert.Equal(120, (fall.Now - before).TotalSeconds);
        // Spring forward: 01:59:50 standard time, 40 real seconds later 03:00:30 daylight time.
        var spring = new FakeClock(new DateTime(2026, 3, 8, 1, 59, 50), newYork);
        var start = spring.Now;
        spring.AdvanceSeconds(40);
        // Local time skips from 02:00 to 03:00, so ten seconds before the change and thirty after
        // it give 03:00:30.
        Assert.Equal(new DateTime(2026, 3, 8, 3, 0, 30), spring.Now.DateTime);
        Assert.Equal(40, (spring.Now - start).TotalSeconds);
        // The day the clocks fall back has 25 hours: from 00:30 to the next local midnight is 24.5 real hours.
        var day = new FakeClock(new DateTime(2026, 11, 1, 0, 30, 0), newYork);
        // The wall clock shows 23.5 hours between the two; the repeated hour makes up the rest.
        Assert.Equal(24.5, (day.AtLocal(new DateTime(2026, 11, 2)) - day.Now).TotalHours);
    }

    [Fact]
    public void TheStoreKeepsOneValuePerKeyWhateverItsType()
    {
        var store = new InMemoryStore();
        Assert.False(store.HasKey("PlayerAge"));
        Assert.Equal(99, store.GetInt("PlayerAge", 99));
        store.SetString("PlayerAge", "12");
        store.SetInt("PlayerAge", 12);
        // The int has replaced the string, so asking for a string gives the default instead of
        // "12".
        Assert.Equal("none", store.GetString("PlayerAge", "none"));
        Assert.Equal(12, store.GetInt("PlayerAge"));
        store.DeleteKey("PlayerAge");
        Assert.False(store.HasKey("PlayerAge"));
        store.SetString("BrightmoorSave", "{}");
        store.DeleteAll();
        Assert.False(store.HasKey("BrightmoorSave"));
        store.Save();
        // Counts the one Save; the writes and deletes before it add nothing.
        Assert.Equal(1, store.saveCount);
    }
}
