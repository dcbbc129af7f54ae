using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class JsonDateTimeTests
{
    [Fact]
    public void A_local_moment_is_stored_as_its_utc_ticks_with_bit_63_set()
    {
        var clock = new FakeClock(new DateTime(2026, 1, 15, 10, 0, 0), TimeSpan.FromHours(2));
        var packed = JsonDateTime.From(clock.Now, clock.UtcOffset).value;
        var utcTicks = new DateTime(2026, 1, 15, 8, 0, 0).Ticks;
        Assert.Equal(utcTicks | long.MinValue, packed);
        Assert.Equal("{\"value\":" + packed + "}", JsonDateTime.ToText(clock.Now, clock));
    }

    [Fact]
    public void A_moment_saved_in_one_zone_reads_back_as_the_same_instant_in_another()
    {
        var tokyo = new FakeClock(new DateTime(2026, 3, 1, 9, 30, 0), TimeSpan.FromHours(9));
        var text = JsonDateTime.ToText(tokyo.Now, tokyo);
        tokyo.SetTimeZone(TimeSpan.FromHours(-5));
        var read = JsonDateTime.Parse(text, tokyo);
        Assert.Equal(new DateTime(2026, 2, 28, 19, 30, 0), read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0L)]
    [InlineData(DateTimeKind.Utc, 0x4000000000000000L)]
    public void The_zero_date_and_utc_keep_their_kind_bits(DateTimeKind kind, long bits)
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1), TimeSpan.FromHours(3));
        var d = DateTime.SpecifyKind(new DateTime(kind == DateTimeKind.Utc ? 5000 : 0), kind);
        Assert.Equal(d.Ticks | bits, JsonDateTime.From(d, clock.UtcOffset).value);
        Assert.Equal(d, JsonDateTime.Parse(JsonDateTime.ToText(d, clock), clock));
    }

    [Fact]
    public void A_local_time_just_after_year_one_east_of_utc_wraps_and_comes_back()
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1), TimeSpan.FromHours(5));
        var early = DateTime.SpecifyKind(new DateTime(1, 1, 1, 2, 0, 0), DateTimeKind.Local);
        var packed = JsonDateTime.From(early, clock.UtcOffset);
        Assert.Equal(TimeSpan.FromHours(-3).Ticks + (1L << 62), packed.value & 0x3FFFFFFFFFFFFFFF);
        Assert.Equal(early, packed.ToDateTime(clock.UtcOffset));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"value\":\"x\"}")]
    public void An_unreadable_date_text_reads_as_the_zero_date(string text) =>
        Assert.Equal(DateTime.MinValue, JsonDateTime.Parse(text, new FakeClock(DateTime.Now)));

    // Central European time: UTC+1, and UTC+2 from 2026-03-29 01:00 UTC.
    private sealed class SummerTimeClock(DateTime now) : IClock
    {
        private static readonly DateTime change = new(2026, 3, 29, 1, 0, 0, DateTimeKind.Utc);
        public DateTime Now => DateTime.SpecifyKind(now, DateTimeKind.Local);
        public TimeSpan UtcOffset => GetUtcOffset(Now);
        public TimeSpan GetUtcOffset(DateTime d)
        {
            var utc = d.Kind == DateTimeKind.Utc ? d : d.AddHours(-2);
            return TimeSpan.FromHours(utc >= change ? 2 : 1);
        }
    }

    [Theory]
    [InlineData(2026, 3, 1, 12, 11)]
    [InlineData(2026, 7, 1, 12, 10)]
    public void A_moment_is_packed_and_read_with_the_offset_of_its_own_season_whenever_it_is_saved(
        int year, int month, int day, int hour, int utcHour)
    {
        var moment = DateTime.SpecifyKind(new DateTime(year, month, day, hour, 0, 0), DateTimeKind.Local);
        foreach (var savedOn in new[] { new DateTime(2026, 1, 10), new DateTime(2026, 8, 10) })
        {
            var clock = new SummerTimeClock(savedOn);
            var text = JsonDateTime.ToText(moment, clock);
            Assert.Equal("{\"value\":" + (new DateTime(year, month, day, utcHour, 0, 0).Ticks | long.MinValue) + "}", text);
            Assert.Equal(moment, JsonDateTime.Parse(text, new SummerTimeClock(savedOn.AddMonths(3))));
        }
    }
}
