/*
 * Pins down how the savable values move between memory and the Prefs store: loading on first read,
 * writing on Save, defaults for absent keys and the stored format of each type. Tests usually
 * write through one object and read through a fresh one with the same key, because an object that
 * has loaded keeps its own copy. The date tests also change the process's time zone to show that
 * the clock reading is stored without conversion.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Foundation.Values;

public class DataValueSavableTests
{
    /// <summary>
    /// xUnit constructs the class for each test case, so each starts by selecting the in-memory
    /// store.
    /// </summary>
    public DataValueSavableTests() => Prefs.UseInMemory();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Bool_reads_true_only_from_a_stored_one(int stored, bool expected)
    {
        // The cases 2 and -1 show that the test is equality with one, not merely non-zero.
        Prefs.SetInt("flag", stored);
        Assert.Equal(expected, new BoolDataValueSavable("flag").Value);
    }

    [Fact]
    public void Bool_saved_true_is_stored_as_one()
    {
        var flag = new BoolDataValueSavable("flag") { Value = true };
        flag.Save();
        // The fallback -7 differs from both stored forms, so a missing key can't pass for a saved
        // value.
        Assert.Equal(1, Prefs.GetInt("flag", -7));
    }

    [Fact]
    public void Absent_keys_read_as_the_defaults()
    {
        Assert.False(new BoolDataValueSavable("a").Value);
        Assert.Equal(0, new IntDataValueSavable("b").Value);
        Assert.Equal(0f, new FloatDataValueSavable("c").Value);
        Assert.Equal("", new StringDataValueSavable("d").Value);
        Assert.Equal(UnlockState.Locked, new UnlockDataValueSavable("e").Value);
        Assert.Equal(OfferState.ForAds, new OfferStateValueSavable("f").Value);
        Assert.Equal(Vector3.zero, new Vector3DataValueSavable("g").Value);
        Assert.Equal(SessionWeaponId.Noting, new SessionWeaponClassDataSavable("h").Value);
    }

    [Fact]
    public void Values_round_trip_through_the_store()
    {
        new IntDataValueSavable("int") { Value = 42 }.Save();
        new FloatDataValueSavable("float") { Value = 0.15f }.Save();
        new StringDataValueSavable("text") { Value = "Kot" }.Save();
        new UnlockDataValueSavable("unlock") { Value = UnlockState.Selected }.Save();
        new OfferStateValueSavable("offer") { Value = OfferState.ForCurrency }.Save();
        new Vector3DataValueSavable("vec") { Value = new Vector3(1f, -2f, 3.5f) }.Save();
        new SessionWeaponClassDataSavable("ally") { Value = SessionWeaponId.King }.Save();
        new BoolDataValueSavable("flag") { Value = true }.Save();

        Assert.Equal(42, new IntDataValueSavable("int").Value);
        Assert.Equal(0.15f, new FloatDataValueSavable("float").Value);
        Assert.Equal("Kot", new StringDataValueSavable("text").Value);
        Assert.Equal(UnlockState.Selected, new UnlockDataValueSavable("unlock").Value);
        Assert.Equal(OfferState.ForCurrency, new OfferStateValueSavable("offer").Value);
        Vector3 v = new Vector3DataValueSavable("vec").Value;
        Assert.Equal((1f, -2f, 3.5f), (v.x, v.y, v.z));
        Assert.Equal(SessionWeaponId.King, new SessionWeaponClassDataSavable("ally").Value);
        Assert.True(new BoolDataValueSavable("flag").Value);
        // The raw keys fix the saved format: enums are stored as their numbers, and a vector as
        // one float per axis under a suffixed key. Renumbering an enum member would change the
        // meaning of existing saves.
        Assert.Equal(3, Prefs.GetInt("ally"));
        Assert.Equal(2, Prefs.GetInt("unlock"));
        Assert.Equal(-2f, Prefs.GetFloat("vec_y"));
    }

    [Fact]
    public void Assigning_changes_memory_only_until_Save()
    {
        var value = new IntDataValueSavable("coins") { Value = 5 };
        Assert.False(Prefs.HasKey("coins"));
        Assert.False(value.HasSaving());

        value.Save();
        Assert.True(value.HasSaving());
        Assert.Equal(5, Prefs.GetInt("coins"));
    }

    [Fact]
    public void An_unsaved_assignment_is_overwritten_by_the_first_read()
    {
        Prefs.SetInt("coins", 9);
        // The initializer sets 5 in memory, but nothing has been loaded yet, so the first read
        // takes 9 from the store over it.
        var value = new IntDataValueSavable("coins") { Value = 5 };
        Assert.Equal(9, value.Value);
    }

    [Fact]
    public void Saved_without_a_read_later_reads_do_not_touch_the_store()
    {
        var value = new IntDataValueSavable("coins") { Value = 5 };
        // Saving counts as having loaded, so the later read returns 5 and not the 100 put in the
        // store behind its back.
        value.Save();
        Prefs.SetInt("coins", 100);
        Assert.Equal(5, value.Value);
    }

    [Fact]
    public void Save_without_assignment_or_read_writes_the_default()
    {
        Prefs.SetInt("coins", 100);
        // Save does not load first: the untouched object writes its default 0 over the stored 100.
        new IntDataValueSavable("coins").Save();
        Assert.Equal(0, Prefs.GetInt("coins"));
    }

    [Fact]
    public void The_first_read_notifies_listeners_once()
    {
        Prefs.SetInt("coins", 7);
        var value = new IntDataValueSavable("coins");
        var seen = new List<int>();
        // Subscribed before the first read, since that read loads 7 and raises the event. The
        // second read is silent, and the assignment raises it with 8.
        value.OnChangeValue += seen.Add;

        _ = value.Value;
        _ = value.Value;
        value.Value = 8;

        Assert.Equal(new[] { 7, 8 }, seen);
    }

    [Fact]
    public void Objects_with_one_key_load_on_their_own()
    {
        Prefs.SetInt("coins", 1);
        var early = new IntDataValueSavable("coins");
        var late = new IntDataValueSavable("coins");
        // This read fixes 1 in early. The object late has not read yet, so it loads the 2 saved
        // below.
        _ = early.Value;

        new IntDataValueSavable("coins") { Value = 2 }.Save();

        Assert.Equal(1, early.Value);
        Assert.Equal(2, late.Value);
    }

    [Fact]
    public void Delete_removes_the_key_and_the_next_read_reloads()
    {
        var value = new IntDataValueSavable("coins") { Value = 3 };
        value.Save();

        // Delete also forgets the value in memory; otherwise the last read would give 3 instead of
        // the default 0.
        value.Delete();

        Assert.False(value.HasSaving());
        Assert.Equal(0, value.Value);
    }

    [Fact]
    public void Vector3_Delete_removes_all_three_keys_and_HasSaving_tests_x_only()
    {
        var value = new Vector3DataValueSavable("pos") { Value = new Vector3(1f, 2f, 3f) };
        value.Save();
        // With only y missing, HasSaving still reports true because x is there, and y alone falls
        // back to 0.
        Prefs.DeleteKey("pos_y");

        Assert.True(new Vector3DataValueSavable("pos").HasSaving());
        Assert.Equal(0f, new Vector3DataValueSavable("pos").Value.y);

        value.Delete();
        Assert.False(Prefs.HasKey("pos_x") || Prefs.HasKey("pos_y") || Prefs.HasKey("pos_z"));
    }

    [Fact]
    public void A_date_is_stored_as_sortable_text_to_the_second_and_read_back_without_zone()
    {
        // The 750 milliseconds are lost in the text, so the value read back is equal only to the
        // whole second.
        var stamp = new DateTime(2024, 5, 1, 10, 30, 15, 750, DateTimeKind.Local);
        new DateTimeDataValueSavable("rate").Apply(stamp);

        // The Z is written even for a local time and shifts nothing on reading: 10:30:15 comes
        // back as 10:30:15, with its kind unspecified.
        Assert.Equal("2024-05-01 10:30:15Z", Prefs.GetString("rate"));
        DateTime read = new DateTimeDataValueSavable("rate").Value;
        Assert.Equal(new DateTime(2024, 5, 1, 10, 30, 15), read);
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Fact]
    public void A_utc_date_is_written_unchanged()
    {
        var stamp = new DateTime(2023, 12, 31, 23, 59, 59, DateTimeKind.Utc);
        new DateTimeDataValueSavable("due").Apply(stamp);
        Assert.Equal("2023-12-31 23:59:59Z", Prefs.GetString("due"));
        Assert.Equal(stamp, new DateTimeDataValueSavable("due").Value);
    }

    [Theory]
    [InlineData("Asia/Kathmandu", DateTimeKind.Local)]
    [InlineData("Asia/Kathmandu", DateTimeKind.Utc)]
    [InlineData("America/St_Johns", DateTimeKind.Local)]
    [InlineData("America/St_Johns", DateTimeKind.Unspecified)]
    public void Under_a_non_utc_zone_a_date_keeps_its_clock_both_ways(string zone, DateTimeKind kind)
    {
        using var local = new LocalZone(zone);
        // Makes sure the zone change took effect; under UTC a wrong conversion would shift nothing
        // and go unseen. The zones lie on either side of UTC, at +5:45 and -3:30.
        Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.BaseUtcOffset);

        new DateTimeDataValueSavable("due").Apply(new DateTime(2024, 5, 1, 10, 30, 15, kind));

        Assert.Equal("2024-05-01 10:30:15Z", Prefs.GetString("due"));
        DateTime read = new DateTimeDataValueSavable("due").Value;
        Assert.Equal((2024, 5, 1, 10, 30, 15), (read.Year, read.Month, read.Day, read.Hour, read.Minute, read.Second));
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Fact]
    public void A_date_written_under_one_zone_reads_the_same_clock_under_another()
    {
        DateTime now;
        // The block ends before the second zone is set, so each zone restores the one before it.
        using (new LocalZone("Asia/Kathmandu"))
        {
            now = DateTime.Now;
            new DateTimeDataValueSavable("due").Apply(now);
        }

        using var local = new LocalZone("America/St_Johns");
        DateTime read = new DateTimeDataValueSavable("due").Value;

        // Integer division cuts both to whole seconds, because now carries a fraction that the
        // stored text drops.
        Assert.Equal(now.Ticks / TimeSpan.TicksPerSecond, read.Ticks / TimeSpan.TicksPerSecond);
    }

    /// <summary>Makes the process's local zone the given one until disposed.</summary>
    private sealed class LocalZone : IDisposable
    {
        /// <summary>
        /// Null when the variable was unset; setting null again in Dispose removes it.
        /// </summary>
        private readonly string? _previous = Environment.GetEnvironmentVariable("TZ");

        public LocalZone(string zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so without this the new variable could go
            // unnoticed.
            TimeZoneInfo.ClearCachedData();
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("TZ", _previous);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2024-05-01T10:30:15")]
    [InlineData("yesterday")]
    public void Reading_an_absent_or_malformed_date_fails_and_keeps_the_value(string? stored)
    {
        // Null stands for an absent key, so nothing is written. The second case is a real date,
        // but has a T and no Z, and fails as well.
        if (stored != null)
            Prefs.SetString("due", stored);
        var value = new DateTimeDataValueSavable("due");

        // Only the first read throws. The failed load is not tried again, so the second read
        // returns the default date.
        Assert.Throws<FormatException>(() => value.Value);
        Assert.Equal(default, value.Value);
    }
}

internal static class DateValueTestExtensions
{
    /// <summary>
    /// Assigns and saves in one call, as assignment alone would leave the store unchanged.
    /// </summary>
    public static void Apply(this DateTimeDataValueSavable value, DateTime stamp)
    {
        value.Value = stamp;
        value.Save();
    }
}
