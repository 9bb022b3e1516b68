/*
 * Pins down two pure functions of the load run with tables of cases. Percentile.Of takes samples
 * in ascending order and picks one of them by rank, without interpolating.
 * RepeatCheck.SameSubmission compares the first outcome of a submission with the outcome of
 * sending it again, where an outcome holds either an answer or the reason for a refusal.
 */
using DollShift.Tournament.Wire;

namespace DollShift.LoadTest.Tests;

/// <summary>The run's own arithmetic: percentiles and whether a repeated submission was answered as the same one.</summary>
public sealed class FigureTests
{
    /// <summary>
    /// The rank is the percentage of the count, rounded up: of 4 samples, 50 gives rank 2, while 51
    /// gives 2.04 and so rank 3. At 0 the rank is held at the first sample, and an empty list gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 50, 0)]
    [InlineData(new double[] { 7 }, 99, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 51, 3)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0, 1)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 100, 4)]
    public void Percentiles_are_nearest_rank(double[] sorted, double percent, double expected) =>
        Assert.Equal(expected, Percentile.Of(sorted, percent));

    [Fact]
    public void The_99th_percentile_of_a_hundred_samples_is_the_second_largest()
    {
        var samples = Enumerable.Range(1, 100).Select(i => (double)i).ToList();
        Assert.Equal(99, Percentile.Of(samples, 99));
        Assert.Equal(50, Percentile.Of(samples, 50));
    }

    /// <summary>
    /// The order of a pair matters. Pending may turn into a verdict, and a refusal may change the
    /// score from 900 to 0, but a verdict may not go back to pending and a pending claim may not
    /// change.
    /// </summary>
    public static TheoryData<SubmissionAnswer, SubmissionAnswer, bool> Answers => new()
    {
        { new("m", SubmissionState.Pending, 900, null), new("m", SubmissionState.Pending, 900, null), true },
        { new("m", SubmissionState.Pending, 900, null), new("m", SubmissionState.Verified, 900, null), true },
        { new("m", SubmissionState.Pending, 900, null), new("m", SubmissionState.Refused, 0, "no"), true },
        { new("m", SubmissionState.Verified, 900, null), new("m", SubmissionState.Pending, 900, null), false },
        { new("m", SubmissionState.Pending, 900, null), new("m", SubmissionState.Pending, 1900, null), false },
        { new("m", SubmissionState.Refused, null, "cut"), new("m", SubmissionState.Refused, null, "other"), false },
        { new("m", SubmissionState.Pending, 900, null), new("n", SubmissionState.Pending, 900, null), false },
        { new("m", SubmissionState.Pending, 900, null), new("m", SubmissionState.Open, null, null), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_repeat_is_the_same_submission_or_its_verdict(SubmissionAnswer first, SubmissionAnswer again, bool same) =>
        Assert.Equal(same, RepeatCheck.SameSubmission(new SubmitOutcome(first, null), new SubmitOutcome(again, null)));

    [Theory]
    [InlineData("The recording is of another match", "The recording is of another match", true)]
    [InlineData("The recording is of another match", "The recording can't be read", false)]
    [InlineData("The recording is of another match", null, false)]
    public void A_recording_refused_on_arrival_is_refused_again_for_the_same_reason(string first, string? again, bool same)
    {
        // A null stands for a repeat that was accepted, so it becomes a pending answer instead of
        // a refusal; a recording first refused must not be taken the second time.
        var repeated = again is null ? new SubmitOutcome(new SubmissionAnswer("m", SubmissionState.Pending, 900, null), null) : new SubmitOutcome(null, again);
        Assert.Equal(same, RepeatCheck.SameSubmission(new SubmitOutcome(null, first), repeated));
    }
}
