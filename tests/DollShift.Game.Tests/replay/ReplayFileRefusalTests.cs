/*
 * Feeds ReplayFile broken bytes and unrecordable replays and checks how it refuses them. A file is
 * four magic bytes, a version byte, a four-byte length and, from byte 9, a gzip stream whose
 * content ends in a checksum. Tests on SmallFile damage these outer layers. Tests on GoodSummary
 * build files through ForgedReplay with a right checksum, so that only the reader's own rules can
 * object. BadHeaders, BadBodies and Unrecordable supply the theories' cases, and Refusal turns a
 * refused read into its message.
 */
using System.Text;
using DollShift.Game.Replay;

namespace DollShift.Game.Tests.Replay;

public sealed class ReplayFileRefusalTests
{
    private static readonly byte[] SmallFile = ReplayFile.Write(ReplaySamples.Small());

    /// <summary>
    /// Ends at frame 0 so that it fits the three-frame bodies forged below. The small replay's own
    /// end, frame 8, would be refused there and hide the rule under test.
    /// </summary>
    private static readonly byte[] GoodSummary = ForgedReplay.Summary(ReplaySamples.Small() with { Result = ReplaySamples.Result(0) });

    /// <summary>
    /// Assert.Throws accepts only the exact type, so an exception from gzip, JSON or an index that
    /// escapes the reader fails the test.
    /// </summary>
    private static string Refusal(byte[] bytes) => Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes)).Message;

    [Theory]
    [InlineData("", "not a recorded match")]
    [InlineData("DSR", "not a recorded match")]
    [InlineData("PNG\r\n\u001a\n", "not a recorded match")]
    [InlineData("dsrp\u0001", "not a recorded match")]
    [InlineData("DSRP", "damaged: the file is cut short")]
    [InlineData("DSRP\u0002", "recorded by a newer format (2)")]
    [InlineData("DSRP\u0000", "not a recorded match (unknown format 0)")]
    public void A_file_of_another_kind_or_version_is_named_as_such(string start, string message)
    {
        // A five-byte start takes the place of a good file's magic and version; a shorter one is the whole file.
        byte[] bytes = start.Length == 5 ? [.. Encoding.Latin1.GetBytes(start), .. SmallFile[5..]] : Encoding.Latin1.GetBytes(start);

        Assert.Equal(message, Refusal(bytes));
    }

    /// <summary>A cut file, and the same with its length put right, so the gzip stream itself ends early.</summary>
    [Fact]
    public void A_file_cut_at_any_byte_is_refused_even_with_its_length_put_right()
    {
        for (var length = 0; length < SmallFile.Length; length++)
        {
            var cut = SmallFile[..length];
            Refusal(cut);
            // The length field fills bytes 5 to 8, so it can be rewritten only once nine bytes are
            // left. At exactly nine it becomes 0 and no gzip stream follows.
            if (length >= 9)
            {
                BitConverter.TryWriteBytes(cut.AsSpan(5), (uint)(length - 9));
                Refusal(cut);
            }
        }
    }

    [Fact]
    public void A_big_file_cut_anywhere_is_refused()
    {
        var big = ReplayFile.Write(ReplaySamples.Realistic(headless: false));
        // The cuts fall after the version (5), inside the length field (6), inside the gzip header
        // (15), in the compressed data, and around the 8-byte gzip trailer: one byte before it, at
        // its start, halfway and one byte short.
        foreach (var length in new[] { 5, 6, 15, 100, big.Length / 3, big.Length / 2, big.Length - 40, big.Length - 9, big.Length - 8, big.Length - 4, big.Length - 1 })
        {
            Refusal(big[..length]);
        }
    }

    [Fact]
    public void Bytes_after_the_gzip_stream_are_refused_even_a_second_stream()
    {
        // Gzip allows several streams in a row, so a decoder may simply read on into
        // SmallFile[9..], a complete second stream. The other tails are a stray byte, the two
        // bytes that open a gzip stream, a repeated trailer and a whole second file.
        foreach (var tail in new byte[][] { [0], [0x1f, 0x8b], SmallFile[^8..], SmallFile[9..], SmallFile })
        {
            // The tail's first bytes are added to the message only to show which case failed; the
            // check looks at the start alone.
            Assert.StartsWith("damaged:", Refusal([.. SmallFile, .. tail]) + $" {Convert.ToHexString(tail[..Math.Min(8, tail.Length)])}");
        }
    }

    /// <summary>
    /// Every bit that carries anything is guarded. Three bytes carry nothing: the gzip header's level hint and
    /// system, and the last compressed byte, whose high bits pad the stream out; a flip there reads the same match.
    /// </summary>
    [Fact]
    public void Any_one_flipped_bit_is_refused_unless_it_carries_nothing()
    {
        var harmless = new List<int>();
        for (var i = 0; i < SmallFile.Length; i++)
        {
            // Tries bits 0, 1, 4 and 7 of each byte, one flip per read.
            foreach (var bit in new[] { 0x01, 0x02, 0x10, 0x80 })
            {
                var damaged = SmallFile.ToArray();
                damaged[i] ^= (byte)bit;
                try
                {
                    // A flip that reads as a different match makes AssertSame throw its own
                    // exception, which the catch below does not take, so the test fails.
                    ReplaySamples.AssertSame(ReplaySamples.Small(), ReplayFile.Read(damaged));
                    harmless.Add(i);
                }
                catch (ReplayFileException)
                {
                }
            }
        }

        // The gzip header starts at byte 9, so its level hint (offset 8) is byte 17 and its system
        // (offset 9) is byte 18. The trailer takes the last 8 bytes, which puts the last
        // compressed byte at Length - 9. These bytes may read the same but need not.
        Assert.Subset(new HashSet<int> { 17, 18, SmallFile.Length - 9 }, harmless.ToHashSet());
    }

    [Fact]
    public void Content_that_does_not_match_its_checksum_is_refused()
    {
        var content = ForgedReplay.Unwrap(SmallFile);
        // The content is wrapped in a new gzip stream after the flip, so gzip has nothing to
        // object to and the checksum inside the content must catch it.
        content[content.Length / 2] ^= 0x40;

        Assert.Equal("damaged: the checksum does not match", Refusal(ForgedReplay.Wrap(content)));
    }

    [Fact]
    public void The_forging_helper_makes_files_that_read()
    {
        // Guards the tests below: if the helper made malformed files, they would be refused for
        // the wrong reason and those tests would still pass.
        var file = ForgedReplay.Sections(GoodSummary, ForgedReplay.OneRun(1 / 60f, 3), end: ForgedReplay.End(3, 0, 0));

        Assert.Equal(3, ReplayFile.Read(file).Steps.Count);
    }

    /// <summary>
    /// Each case is the good summary with one edit. The edits search for literal values from
    /// ReplaySamples.Header and Result, such as the match id and the score 5230, so a change there
    /// must be made here too.
    /// </summary>
    public static TheoryData<string, string> BadHeaders() => new()
    {
        { "not json", "{\"header\":" },
        { "not an object", "[1,2]" },
        { "no result", StripField("\"result\":") },
        { "no seed", StripField("\"seed\":") },
        { "a null match id", Encoding.UTF8.GetString(GoodSummary).Replace("\"matchId\":\"m-20261230-0412\"", "\"matchId\":null") },
        { "an unknown field", Encoding.UTF8.GetString(GoodSummary).Replace("{\"gameVersion\"", "{\"cheat\":1,\"gameVersion\"") },
        { "a field twice", Encoding.UTF8.GetString(GoodSummary).Replace("{\"gameVersion\"", "{\"seed\":1,\"gameVersion\"") },
        { "a null preference", Encoding.UTF8.GetString(GoodSummary).Replace("\"preferences\":[", "\"preferences\":[null,") },
        { "a preference without value", Encoding.UTF8.GetString(GoodSummary).Replace(",\"value\":\"1\"", "") },
        { "an unknown end reason", Encoding.UTF8.GetString(GoodSummary).Replace("\"endReason\":\"Moves\"", "\"endReason\":7") },
        { "a negative score", Encoding.UTF8.GetString(GoodSummary).Replace("\"score\":5230", "\"score\":-5") },
        { "a preference that does not read as its kind", Encoding.UTF8.GetString(GoodSummary).Replace("\"value\":\"1\"", "\"value\":\"many\"") },
        { "a start before any frame", Replace("\"startFrame\":", "0") },
        { "a start with no screen", Replace("\"screenWidth\":", "0") },
        { "a start at a time scale below 0", Replace("\"startTimeScale\":", "-1") },
    };

    /// <summary>The summary with the named field's number replaced by <paramref name="value"/>.</summary>
    private static string Replace(string field, string value)
    {
        // The field is given with its quotes and colon and must occur in the JSON, since the value
        // is taken to start right after it and run to the next comma or brace. "startFrame":741,
        // becomes "startFrame":0, for example.
        var json = Encoding.UTF8.GetString(GoodSummary);
        var start = json.IndexOf(field, StringComparison.Ordinal) + field.Length;
        var end = json.IndexOfAny([',', '}'], start);
        return json[..start] + value + json[end..];
    }

    /// <summary>The summary with the named field and its value cut out (a value that holds no comma or brace).</summary>
    private static string StripField(string field)
    {
        var json = Encoding.UTF8.GetString(GoodSummary);
        var start = json.IndexOf(field, StringComparison.Ordinal);
        // The result is an object and comes last, so the comma before it goes too and a new brace
        // closes the outer object.
        if (field == "\"result\":")
        {
            return json[..(start - 1)] + "}";
        }

        // Takes the comma after the value along, so the field must not be the last in its object.
        var end = json.IndexOf(',', start);
        return json[..start] + json[(end + 1)..];
    }

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void A_header_that_does_not_read_or_lacks_fields_is_refused(string what, string json)
    {
        // string.Replace returns its input when it finds nothing, so this catches an edit that no
        // longer matches the summary.
        Assert.NotEqual(Encoding.UTF8.GetString(GoodSummary), json);
        var file = ForgedReplay.Sections(Encoding.UTF8.GetBytes(json), ForgedReplay.OneRun(1 / 60f, 3), end: ForgedReplay.End(3, 0, 0));

        Assert.StartsWith("damaged:", Refusal(file));
        // Reading the header alone must apply the same rules, not leave them to a full read.
        Assert.Throws<ReplayFileException>(() => ReplayFile.ReadHeader(file));
        _ = what;
    }

    public static TheoryData<string, byte[]> BadBodies()
    {
        var steps3 = ForgedReplay.OneRun(1 / 60f, 3);
        // Writes a list of one input: the count, the frames since the previous input, the kind
        // byte and a position. The first gap counts from frame 0, so with three steps a gap of 0
        // or 4 falls just outside the valid frames 1 to 3.
        Action<BinaryWriter> OneInput(int gap, byte kind) => w =>
        {
            w.Write7BitEncodedInt(1);
            w.Write7BitEncodedInt(gap);
            w.Write(kind);
            w.Write7BitEncodedInt64(2);
            w.Write7BitEncodedInt64(2);
        };
        // Writes a count with no items behind it. Negative values go out as their unsigned 32-bit
        // pattern, so int.MinValue stands for 2^31.
        Action<BinaryWriter> Count(int count) => w => w.Write7BitEncodedInt(count);
        // The end marker repeats the frame, input and checkpoint counts. A case that writes an
        // input or checkpoint passes its count here, so that the marker agrees and cannot be the
        // reason for the refusal.
        byte[] Body(Action<BinaryWriter> steps, Action<BinaryWriter>? inputs = null, Action<BinaryWriter>? checkpoints = null, int inputCount = 0, int checkpointCount = 0)
            => ForgedReplay.Sections(GoodSummary, steps, inputs, checkpoints, ForgedReplay.End(3, inputCount, checkpointCount));

        // Steps are a table of values followed by runs of table index and length. The run of a
        // value not in the table has one value, 0.016, and one run of index 1 and length 3, though
        // only index 0 exists. Inputs and checkpoints store frame gaps, so a gap of -1 after frame
        // 2 steps back to frame 1.
        return new()
        {
            { "a NaN step", Body(ForgedReplay.OneRun(float.NaN, 3)) },
            { "an infinite step", Body(ForgedReplay.OneRun(float.PositiveInfinity, 3)) },
            { "a negative step", Body(ForgedReplay.OneRun(-1 / 60f, 3)) },
            { "a forged count of step values", Body(Count(int.MaxValue)) },
            { "a negative count of step values", Body(Count(-1)) },
            { "a count of 2^31 step values", Body(Count(int.MinValue)) },
            { "a count of 2^31 inputs", Body(steps3, Count(int.MinValue)) },
            { "a forged count of runs", Body(w => { w.Write7BitEncodedInt(1); w.Write(0.016f); w.Write7BitEncodedInt(int.MaxValue); }) },
            { "a forged run length", Body(ForgedReplay.OneRun(1 / 60f, int.MaxValue)) },
            { "a run of nothing", Body(ForgedReplay.OneRun(1 / 60f, 0)) },
            { "a run of a value not in the table", Body(w => { w.Write7BitEncodedInt(1); w.Write(0.016f); w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(3); }) },
            { "a varint longer than 5 bytes", Body(w => w.Write(new byte[] { 0xff, 0xff, 0xff, 0xff, 0xff, 0x01 })) },
            { "a forged count of inputs", Body(steps3, Count(int.MaxValue)) },
            { "an input on frame 0", Body(steps3, OneInput(0, 0), inputCount: 1) },
            { "an input after the last frame", Body(steps3, OneInput(4, 0), inputCount: 1) },
            { "an input before the one before it", Body(steps3, w => { w.Write7BitEncodedInt(2); w.Write7BitEncodedInt(2); w.Write((byte)0x20); w.Write7BitEncodedInt(-1); w.Write((byte)0x20); }, inputCount: 2) },
            { "an input of unknown kind", Body(steps3, OneInput(1, 5), inputCount: 1) },
            { "an input with unknown flags", Body(steps3, OneInput(1, 0x40), inputCount: 1) },
            { "an input with a zero code written", Body(steps3, w => { w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(1); w.Write((byte)0x33); w.Write7BitEncodedInt(0); }, inputCount: 1) },
            { "a position far off the screen", Body(steps3, w => { w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(1); w.Write((byte)0); w.Write7BitEncodedInt64(long.MaxValue); w.Write7BitEncodedInt64(0); }, inputCount: 1) },
            { "a forged count of checkpoints", Body(steps3, checkpoints: Count(int.MaxValue)) },
            { "a checkpoint after the last frame", Body(steps3, checkpoints: w => { w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(4); w.Write7BitEncodedInt(0); w.Write7BitEncodedInt(0); w.Write(0L); }, checkpointCount: 1) },
            { "a checkpoint before the one before it", Body(steps3, checkpoints: w => { w.Write7BitEncodedInt(2); w.Write7BitEncodedInt(2); w.Write7BitEncodedInt(0); w.Write7BitEncodedInt(0); w.Write(0L); w.Write7BitEncodedInt(-1); w.Write7BitEncodedInt(0); w.Write7BitEncodedInt(0); w.Write(0L); }, checkpointCount: 2) },
            { "a checkpoint with a negative score", Body(steps3, checkpoints: w => { w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(1); w.Write7BitEncodedInt(-3); w.Write7BitEncodedInt(0); w.Write(0L); }, checkpointCount: 1) },
            { "an end after the last frame", ForgedReplay.Sections(ForgedReplay.Summary(ReplaySamples.Small() with { Result = ReplaySamples.Result(4) }), steps3, end: ForgedReplay.End(3, 0, 0)) },
            { "no end marker", ForgedReplay.Sections(GoodSummary, steps3) },
            { "end counts that do not match", ForgedReplay.Sections(GoodSummary, steps3, end: ForgedReplay.End(3, 1, 0)) },
            { "bytes after the end", ForgedReplay.Sections(GoodSummary, steps3, end: w => { ForgedReplay.End(3, 0, 0)(w); w.Write((byte)0); }) },
            { "a header length beyond the content", ForgedReplay.File(w => { w.Write7BitEncodedInt(1 << 19); w.Write(GoodSummary); }) },
            { "a forged header length", ForgedReplay.File(w => { w.Write7BitEncodedInt(int.MaxValue); w.Write(GoodSummary); }) },
            { "no content at all", ForgedReplay.File(_ => { }) },
        };
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public void Content_that_breaks_the_rules_is_refused_even_with_a_right_checksum(string what, byte[] file)
    {
        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        // The limit is 16 MiB; a reader that trusted a count of int.MaxValue floats would ask for
        // about 8 GiB before finding them missing.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.StartsWith("damaged:", Refusal(file));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, $"{what} took memory");
    }

    public static TheoryData<string, MatchReplay> Unrecordable()
    {
        // The small replay has eight frames. Cases that change a step keep that number, so its
        // inputs stay in range and only the named rule is broken; frame 9 is the first one too
        // late.
        var small = ReplaySamples.Small();
        return new()
        {
            { "a NaN step", small with { Steps = [.. small.Steps.Take(7), float.NaN] } },
            { "a negative step", small with { Steps = [-0.01f, .. small.Steps.Skip(1)] } },
            { "an input after the last frame", small with { Inputs = [.. small.Inputs, new(9, ReplayInputKind.Key, default, 1)] } },
            { "an input on frame 0", small with { Inputs = [new(0, ReplayInputKind.Key, default, 1), .. small.Inputs] } },
            { "inputs out of order", small with { Inputs = [.. small.Inputs.Reverse()] } },
            { "an unknown input kind", small with { Inputs = [new(1, (ReplayInputKind)9, default)] } },
            { "checkpoints out of order", small with { Checkpoints = [.. small.Checkpoints.Reverse()] } },
            { "an end after the last frame", small with { Result = ReplaySamples.Result(9) } },
            { "a null preference", small with { Header = small.Header with { Preferences = [null!] } } },
        };
    }

    [Theory]
    [MemberData(nameof(Unrecordable))]
    public void A_replay_the_file_could_not_hold_is_refused_on_writing(string what, MatchReplay replay)
    {
        // Writing refuses with ArgumentException, not ReplayFileException, because the fault lies
        // in the caller's replay. The exact type matters: a NullReferenceException from the null
        // preference would fail here.
        var refusal = Assert.Throws<ArgumentException>(() => ReplayFile.Write(replay));

        Assert.StartsWith("This match cannot be recorded: ", refusal.Message);
        _ = what;
    }
}
