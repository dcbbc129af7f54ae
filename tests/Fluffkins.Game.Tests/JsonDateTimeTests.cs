/*
 * Checks how a date is packed into one 64-bit number inside a small JSON object and read back. The
 * low 62 bits hold ticks and the top two tell the kind: bit 63 for a local moment stored as UTC
 * ticks, bit 62 for UTC, neither for a time without a zone. FakeClock supplies the time and the
 * zone, so one text can be read as if on devices in different places or seasons.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class JsonDateTimeTests
{
    [Fact]
    public void A_local_moment_is_stored_as_its_utc_ticks_with_bit_63_set()
    {
        var clock = new FakeClock(new DateTime(2026, 1, 15, 10, 0, 0), TimeSpan.FromHours(2));
        var packed = JsonDateTime.From(clock.Now).value;
        var utcTicks = new DateTime(2026, 1, 15, 8, 0, 0).Ticks;
        // 10:00 at UTC+2 is stored as the ticks of 08:00. long.MinValue is bit 63 alone, so the
        // packed number is negative.
        Assert.Equal(utcTicks | long.MinValue, packed);
        Assert.Equal("{\"value\":" + packed + "}", JsonDateTime.ToText(clock.Now));
    }

    [Fact]
    public void A_moment_saved_in_one_zone_reads_back_as_the_same_instant_in_another()
    {
        var tokyo = new FakeClock(new DateTime(2026, 3, 1, 9, 30, 0), TimeSpan.FromHours(9));
        var text = JsonDateTime.ToText(tokyo.Now);
        tokyo.SetTimeZone(TimeSpan.FromHours(-5));
        var read = JsonDateTime.Parse(text, tokyo);
        // 09:30 at UTC+9 is 00:30 UTC, which at UTC-5 is 19:30 on the day before, the last of
        // February.
        Assert.Equal(new DateTime(2026, 2, 28, 19, 30, 0), read.DateTime);
        Assert.Equal(TimeSpan.FromHours(-5), read.Offset);
    }

    [Fact]
    public void The_zero_date_is_stored_as_zero_and_the_other_kinds_read_as_their_instants()
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1), TimeSpan.FromHours(3));
        Assert.Equal("{\"value\":0}", JsonDateTime.ToText(DateTimeOffset.MinValue));
        Assert.Equal(DateTimeOffset.MinValue, JsonDateTime.Parse("{\"value\":0}", clock));
        var noon = new DateTime(2026, 1, 1, 12, 0, 0).Ticks;
        // A UTC form names its instant; a form without a zone is a wall-clock time of the device.
        Assert.Equal(new DateTime(2026, 1, 1, 15, 0, 0), JsonDateTime.Parse($"{{\"value\":{noon | 0x4000000000000000L}}}", clock).DateTime);
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0), JsonDateTime.Parse($"{{\"value\":{noon}}}", clock).DateTime);
    }

    [Fact]
    public void A_local_time_before_year_one_in_utc_wrapped_when_packed_reads_as_the_first_instant()
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1), TimeSpan.FromHours(5));
        // 0001-01-01 02:00 at UTC+5 is three hours before the calendar starts in UTC: packed as 2^62 - 3 h.
        var packed = ((1L << 62) + TimeSpan.FromHours(-3).Ticks) | long.MinValue;
        // The value is beyond the largest tick count a DateTime can hold, so it has to be
        // recognised as a wrapped negative and brought up to the earliest instant.
        Assert.Equal(DateTimeOffset.MinValue, JsonDateTime.Parse($"{{\"value\":{packed}}}", clock));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"value\":\"x\"}")]
    public void An_unreadable_date_text_reads_as_the_zero_date(string text) =>
        Assert.Equal(DateTimeOffset.MinValue, JsonDateTime.Parse(text, new FakeClock(new DateTime(2026, 1, 1))));

    [Theory]
    [InlineData(2026, 3, 1, 12, 11)]
    [InlineData(2026, 7, 1, 12, 10)]
    public void A_moment_is_packed_and_read_with_the_offset_of_its_own_season_whenever_it_is_saved(
        int year, int month, int day, int hour, int utcHour)
    {
        var berlin = FakeClock.Zone("Europe/Berlin");
        var moment = new FakeClock(new DateTime(year, month, day, hour, 0, 0), berlin).Now;
        // Berlin is one hour ahead of UTC in March and two in July. Three months added to these
        // dates put the reading clock in April, summer time, and in November, winter time, so
        // using the reader's current offset would shift one of the results by an hour.
        foreach (var savedOn in new[] { new DateTime(2026, 1, 10), new DateTime(2026, 8, 10) })
        {
            var text = JsonDateTime.ToText(moment);
            Assert.Equal("{\"value\":" + (new DateTime(year, month, day, utcHour, 0, 0).Ticks | long.MinValue) + "}", text);
            var read = JsonDateTime.Parse(text, new FakeClock(savedOn.AddMonths(3), berlin));
            Assert.Equal(new DateTime(year, month, day, hour, 0, 0), read.DateTime);
            Assert.Equal(text, JsonDateTime.ToText(read));
        }
    }
}
