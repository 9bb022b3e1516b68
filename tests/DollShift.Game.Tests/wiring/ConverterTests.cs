/*
 * Sends values into converters through Convert and checks what their listeners receive. Number
 * formatting runs under a deliberately awkward culture, installed for the length of a using block,
 * so any dependence on the device's settings shows in the text. The doll converter tests separate
 * a null entry, which is logged and dropped, from an object with no usable doll, which passes null
 * on without a warning.
 */
using System.Globalization;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Game.Board;
using DollShift.Game.Match;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class ConverterTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The negative rows tell truncation from flooring, which would turn -2.9 into -3 and -0.5 into
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(-0.5f, 0)]
    public void Floats_pass_on_truncated_toward_zero(float value, int expected) =>
        Assert.Equal(expected, Passed<FloatIntConverter, float, int>(value));

    /// <summary>
    /// The third row fixes the precision at seven significant digits: the shortest text that
    /// restores the same float would be 0.33333334.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(-1234.5f, "-1234.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1e10f, "1E+10")]
    public void Floats_are_written_the_same_on_a_device_that_writes_decimal_commas(float value, string expected)
    {
        using (CommaCulture())
        {
            Assert.Equal(expected, Passed<FloatStringConverter, float, string>(value));
        }
    }

    [Fact]
    public void Negative_ints_keep_a_plain_minus_whatever_the_device_writes()
    {
        using (CommaCulture())
        {
            // A converter using the current culture would write the typographic minus, which looks
            // similar but is a different character.
            Assert.Equal("-42", Passed<IntStringConverter, int, string>(-42));
        }
    }

    [Fact]
    public void A_null_entry_is_reported_and_nothing_is_passed_on()
    {
        var converter = host.World.CreateObject("converter").AddComponent<GameObjectDollConverter>();
        var passed = new List<Doll?>();
        converter.onConverted!.Add(passed.Add);

        converter.Convert(null);

        Assert.Empty(passed);
        // The warning text is read through an int-to-int version of the generic base, though the
        // converter here has other types, so the text must be the same for both.
        Assert.True(host.LogLines.Contains(BaseMonoConverter<int, int>.NullEntryWarning, LogLevel.Warning));
    }

    [Fact]
    public void An_object_without_a_doll_or_one_destroyed_passes_none_on()
    {
        var converter = host.World.CreateObject("converter").AddComponent<GameObjectDollConverter>();
        var passed = new List<Doll?>();
        converter.onConverted!.Add(passed.Add);
        var plain = host.World.CreateObject("plain");
        var gone = host.World.CreateObject("gone");
        gone.AddComponent<Doll>();
        host.World.Destroy(gone);
        host.Step();

        converter.Convert(plain);
        converter.Convert(gone);

        // Listeners are still called once per object, so they can tell "no doll" from not being
        // called at all.
        Assert.Equal([null, null], passed);
        Assert.Equal(0, host.LogLines.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_converter_without_listeners_converts_quietly()
    {
        // The listener list is cleared during setup, so Convert has to cope with null and not
        // merely with an empty list.
        var converter = host.World.CreateObject("converter").AddComponent<IntFloatConverter>(c => c.onConverted = null);

        converter.Convert(3);

        Assert.Empty(host.LogLines.Entries);
    }

    /// <summary>A culture writing "1,5" and a typographic minus, built here so the test needs no culture data.</summary>
    private static CultureScope CommaCulture()
    {
        // The invariant culture is read-only; its clone can be changed without affecting other
        // users of it.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        return new CultureScope(culture);
    }

    /// <summary>
    /// Converts one value on a fresh converter and returns what the listener got. Assert.Single
    /// also fails if the listener was called twice or not at all.
    /// </summary>
    private TExit Passed<TConverter, TEntry, TExit>(TEntry value)
        where TConverter : BaseMonoConverter<TEntry, TExit>, new()
    {
        var converter = host.World.CreateObject("converter").AddComponent<TConverter>();
        var passed = new List<TExit>();
        converter.onConverted!.Add(passed.Add);
        converter.Convert(value);
        return Assert.Single(passed);
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the old culture
        /// before the new one replaces it. Moving the read after the assignment would make Dispose
        /// restore the wrong culture.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
