/*
 * Checks the four kinds of preference entry, for bool, int, float and text, against a real store
 * in a temporary folder. An entry holds only a key and a store, so two entries with the same key
 * see the same value, and the small factory methods at the end build a new one for each use. xUnit
 * makes an instance for every test case, so each case begins with an empty folder and its own
 * store, and Dispose removes the folder.
 */
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Preferences;

namespace DollShift.Game.Tests.Plugins.Preferences;

public sealed class PreferenceEntryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly Log log = new();
    private readonly PreferenceStore store;

    public PreferenceEntryTests() => store = Open();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_absent_key_reads_as_the_zero_value_or_the_given_default_and_stays_absent()
    {
        // Each pair is the read without a default, then the read with one; both go to a key that
        // was never saved.
        Assert.Equal((false, true), (Bool("sound").Get(), Bool("sound").Get(true)));
        Assert.Equal((0, 7), (Int("level").Get(), Int("level").Get(7)));
        Assert.Equal((0f, 2.5f), (Float("volume").Get(), Float("volume").Get(2.5f)));
        Assert.Equal((string.Empty, "ann"), (Text("name").Get(), Text("name").Get("ann")));
        // Reading with a default must not write that default, or a later change of the default
        // would have no effect.
        Assert.False(store.HasKey("sound") || store.HasKey("level") || store.HasKey("volume") || store.HasKey("name"));
    }

    /// <summary>
    /// The default stands in for an absent key only. A stored 2 or -1 is present, so it reads as
    /// false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_true_whatever_the_default(int stored, bool expected)
    {
        store.SetInt("sound", stored);
        var sound = Bool("sound");

        Assert.Equal((expected, expected, expected), (sound.Get(), sound.Get(true), sound.SavedValue));
    }

    [Fact]
    public void A_save_is_on_disk_at_once_and_any_entry_of_the_key_reads_it()
    {
        Bool("sound").Save(true);
        Int("level").Save(-3);
        Float("volume").Save(0.25f);
        Text("name").Save("bea");

        // A bool is kept as an int, 1 for true, so it can be read through the store's int methods.
        Assert.Equal(1, store.GetInt("sound"));
        // The default 9 is ignored because the key now exists; the entry is a new one, so the
        // value must come from the store.
        Assert.Equal(-3, Int("level").Get(9));

        // A store opened afresh sees only what reached the file.
        var reopened = Open();
        Assert.True(Bool("sound", reopened).Get());
        Assert.Equal(-3, Int("level", reopened).Get());
        Assert.Equal(0.25f, Float("volume", reopened).Get());
        Assert.Equal("bea", Text("name", reopened).Get());
    }

    [Fact]
    public void The_key_is_read_afresh_for_every_operation()
    {
        var key = new Variable<string>("first");
        // The entry refers to the variable and not to its text at this moment, so a later change
        // of the variable redirects the entry.
        var entry = new ScriptablePlayerPrefsIntEntry { keyRef = Reference<string>.To(key), Store = store };
        store.SetInt("second", 2);

        entry.Save(1);
        key.Value = "second";

        // The save went to "first" while the key still said so, and the read after the change gets
        // the 2 put under "second".
        Assert.Equal((1, 2), (store.GetInt("first"), entry.Get()));
    }

    [Fact]
    public void An_entry_without_a_store_says_which_entry_it_is()
    {
        var orphan = new ScriptablePlayerPrefsIntEntry { Name = "best score", keyRef = "best" };

        // The missing store is reported on use, not on construction, and the message has to carry
        // the entry's name so that the faulty one can be found among many.
        var error = Assert.Throws<InvalidOperationException>(() => orphan.Get());
        Assert.Contains("best score", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the same folder each time, so a second store starts from what the first one has
    /// written there.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(folder.Path, log);

    /// <summary>
    /// Without a store argument the entry uses the test's own store; passing a reopened one checks
    /// the file instead.
    /// </summary>
    private ScriptablePlayerPrefsBoolEntry Bool(string key, PreferenceStore? inStore = null) => new() { keyRef = key, Store = inStore ?? store };

    private ScriptablePlayerPrefsIntEntry Int(string key, PreferenceStore? inStore = null) => new() { keyRef = key, Store = inStore ?? store };

    private ScriptablePlayerPrefsFloatEntry Float(string key, PreferenceStore? inStore = null) => new() { keyRef = key, Store = inStore ?? store };

    private ScriptablePlayerPrefsStringEntry Text(string key, PreferenceStore? inStore = null) => new() { keyRef = key, Store = inStore ?? store };
}
