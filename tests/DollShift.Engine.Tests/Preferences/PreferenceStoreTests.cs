/*
 * Covers the preference store's everyday contract: typed values, saving and loading, null checks,
 * the choice of folder and the change event. Tests of the file write through one store and read
 * through a new one on the same path, because a store reads its file when constructed and would
 * otherwise answer from memory. The shared sink lets a test also insist that ordinary use logs
 * nothing. Tests that need no file use the in-memory store instead.
 */
using System.Text;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStoreTests() => log.AddSink(sink);

    private string FilePath => folder.File(PreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_a_save_and_a_new_store()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Tutorial", 1);
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("music_volume", 1f);
        // Mixes quotes, a line break, a backslash, markup and non-ASCII characters, which a JSON
        // writer has to escape or encode correctly.
        store.SetString("how_to_play", "Press \"←\" then\nwait ✓ \\ </script>");
        store.SetString("名前", "");
        // The empty string counts as an ordinary key; only null is refused.
        store.SetString("", "empty key");

        Assert.True(store.Save());
        var reloaded = new PreferenceStore(FilePath, log);

        Assert.Equal(1, reloaded.GetInt("Tutorial"));
        Assert.Equal(int.MinValue, reloaded.GetInt("lowest"));
        Assert.Equal(1f, reloaded.GetFloat("music_volume"));
        Assert.Equal("Press \"←\" then\nwait ✓ \\ </script>", reloaded.GetString("how_to_play"));
        // The default differs from the stored empty string, so a lost key would show up as
        // "missing".
        Assert.Equal("", reloaded.GetString("名前", "missing"));
        Assert.Equal("empty key", reloaded.GetString(""));

        // An int 1 and a float 1 must stay apart in the file.
        Assert.Equal(-5f, reloaded.GetFloat("Tutorial", -5f));
        Assert.Equal(-5, reloaded.GetInt("music_volume", -5));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// Values that a careless text format would lose. NaN and the infinities have no JSON number
    /// form, the bit pattern 0x8000_0000 is negative zero, 1e-45 is the smallest subnormal and
    /// 1.1754942e-38 the largest, and 16777216 is 2 to the power 24, where floats stop holding each
    /// whole number.
    /// </summary>
    public static TheoryData<float> AwkwardFloats =>
    [
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
        BitConverter.Int32BitsToSingle(unchecked((int)0x8000_0000)),
        1e-45f,
        1.1754942e-38f,
        float.MaxValue,
        float.MinValue,
        0.1f,
        16777216f,
    ];

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void Floats_come_back_bit_for_bit(float value)
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetFloat("value", value);
        Assert.True(store.Save());

        // The default is none of the tested values, so a missing key cannot pass for a correct
        // read.
        var read = new PreferenceStore(FilePath, log).GetFloat("value", 12345f);

        // Compares bits because negative zero equals zero as a number, and a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_as_the_default()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Tutorial", 3);

        Assert.Equal(2.5f, store.GetFloat("Tutorial", 2.5f));
        Assert.Equal("none", store.GetString("Tutorial", "none"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));

        // Setting another type replaces the old value under the key, so the int is gone and its
        // reads fall back to the default.
        store.SetString("Tutorial", "done");
        Assert.Equal(7, store.GetInt("Tutorial", 7));
        Assert.Equal("done", store.GetString("Tutorial"));

        Assert.True(store.DeleteKey("Tutorial"));
        // The result tells whether something was removed, so the second call returns false.
        Assert.False(store.DeleteKey("Tutorial"));
        Assert.False(store.HasKey("Tutorial"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Tutorial", 1);
        Assert.False(new PreferenceStore(FilePath, log).HasKey("Tutorial"));

        Assert.True(store.Save());
        Assert.True(new PreferenceStore(FilePath, log).HasKey("Tutorial"));

        store.DeleteAll();
        // Clearing waits for a save just as setting does, so the old file still has the key here.
        Assert.True(new PreferenceStore(FilePath, log).HasKey("Tutorial"));
        Assert.True(store.Save());
        Assert.False(new PreferenceStore(FilePath, log).HasKey("Tutorial"));

        // A store with no file yet is a quiet fresh start.
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_store_in_memory_keeps_its_values_apart_and_saves_without_a_file()
    {
        var store = PreferenceStore.InMemory(log);
        store.SetInt("Tutorial", 1);

        Assert.True(store.Save());
        Assert.Equal(1, store.GetInt("Tutorial"));
        Assert.True(store.IsInMemory);
        // Each in-memory store starts empty; values are not shared between them.
        Assert.False(PreferenceStore.InMemory(log).HasKey("Tutorial"));
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = new PreferenceStore(FilePath, log);
        // The null-forgiving marks only quiet the compiler, so these calls test the checks made at
        // run time.
        Action[] calls =
        [
            () => store.GetInt(null!),
            () => store.GetFloat(null!),
            () => store.GetString(null!),
            () => store.GetString("key", null!),
            () => store.SetInt(null!, 1),
            () => store.SetFloat(null!, 1f),
            () => store.SetString(null!, "value"),
            () => store.SetString("key", null!),
            () => store.HasKey(null!),
            () => store.DeleteKey(null!),
        ];

        Assert.All(calls, call => Assert.Throws<ArgumentNullException>(call));
        // A refused value must not leave its key behind.
        Assert.False(store.HasKey("key"));
    }

    [Fact]
    public void A_hand_edited_file_is_read()
    {
        const string text = """
            {
              "version": 1,
              "values": {
                "Tutorial": { "int": 2 },
                "gamma": { "float": "-Infinity" },
                "brightness": { "float": 0.75 },
                "how_to_play": { "string": "seen" }
              }
            }
            """;
        // The first three bytes are the UTF-8 byte order mark, which some editors add and the
        // loader must skip.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(2, store.GetInt("Tutorial"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("gamma"));
        Assert.Equal(0.75f, store.GetFloat("brightness"));
        Assert.Equal("seen", store.GetString("how_to_play"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void The_folder_variable_chooses_the_folder_when_it_is_set()
    {
        // The lookup is passed in as a function, so the test can record the requested name without
        // changing the environment of the whole test process.
        string? lookedUp = null;
        var chosen = PreferenceStore.DefaultFolder(name =>
        {
            lookedUp = name;
            return folder.Path;
        });

        Assert.Equal("DOLLSHIFT_CONFIG_DIR", lookedUp);
        Assert.Equal(folder.Path, chosen);
        Assert.Equal(Path.Combine(folder.Path, "preferences.json"), PreferenceStore.Open(chosen, log).FilePath);
    }

    /// <summary>
    /// An empty or blank variable counts as unset; otherwise it would resolve to a meaningless
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_the_variable_the_users_configuration_folder_is_used(string? variable)
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "DollShift");

        Assert.Equal(expected, PreferenceStore.DefaultFolder(_ => variable));
    }

    [Fact]
    public void Resolved_folders_are_always_absolute()
    {
        // A given folder wins over the second argument and is made absolute against the working
        // directory. Without one, "DollShift" is appended to the second argument.
        var resolved = PreferenceStore.ResolveFolder("prefs", "/unused");

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.Equal(Path.GetFullPath("prefs"), resolved);
        Assert.Equal(Path.GetFullPath("/home/ada/.config/DollShift"), PreferenceStore.ResolveFolder(null, "/home/ada/.config"));

        // No home folder at all: never fall back to whatever the working directory happens to be.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "DollShift"), PreferenceStore.ResolveFolder(null, ""));
    }

    [Fact]
    public void Changed_names_each_real_change_once_and_not_a_rewrite_of_the_same_value()
    {
        var store = PreferenceStore.InMemory(log);
        var heard = new List<string?>();
        store.Changed += heard.Add;

        store.SetFloat("music_volume", 0.5f);
        store.SetFloat("music_volume", 0.5f);
        // Same key, new type: this counts as a change, though the call before it did not.
        store.SetInt("music_volume", 0);
        store.SetString("player_name", "Ada");
        Assert.False(store.DeleteKey("missing"));
        Assert.True(store.DeleteKey("player_name"));
        store.DeleteAll();

        // Seven calls give five events: the repeated 0.5 and the missing key stay silent, and
        // clearing the store reports null in place of a key.
        Assert.Equal(["music_volume", "music_volume", "player_name", "player_name", null], heard);
    }
}
