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
}
