/*
 * Wraps the player's HTTP calls for the server tests: start a match, submit a recording, read the
 * answer, wait for the verdict. StartAsync checks its status itself, while SubmitAsync hands back
 * the raw response so that callers can test for acceptance or refusal and then pass it to
 * AnswerAsync or AssertProblemAsync.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Tests;

/// <summary>The calls the tests make as a player, and the checks every refusal must pass.</summary>
public static class Wire
{
    /// <summary>
    /// Fails the test unless the server answers Created, so callers can use the match without
    /// checking.
    /// </summary>
    public static async Task<MatchStarted> StartAsync(HttpClient player, long tournamentId)
    {
        var response = await player.PostAsync(WireRoutes.Matches(tournamentId), null);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.MatchStarted))!;
    }

    public static Task<HttpResponseMessage> SubmitAsync(HttpClient player, string matchId, byte[] recording)
    {
        var body = new ByteArrayContent(recording);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return player.PostAsync(WireRoutes.Submission(matchId), body);
    }

    public static async Task<SubmissionAnswer> AnswerAsync(HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.SubmissionAnswer))!;

    /// <summary>The match's state once it is no longer pending (or fails after a while).</summary>
    public static async Task<SubmissionAnswer> VerdictAsync(HttpClient player, string matchId, TimeSpan? within = null)
    {
        // When the time is up the last answer is returned still Pending, with no exception; the
        // caller's own assertion on the state is what fails then.
        var until = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(60));
        while (true)
        {
            var answer = (await player.GetFromJsonAsync(WireRoutes.Match(matchId), WireJsonContext.Default.SubmissionAnswer))!;
            if (answer.State is not SubmissionState.Pending || DateTime.UtcNow > until)
            {
                return answer;
            }

            await Task.Delay(50);
        }
    }

    /// <summary>Asserts a refusal: the status, a problem-details body of that status with a title, and nothing of the server's insides.</summary>
    public static async Task<string> AssertProblemAsync(HttpResponseMessage response, HttpStatusCode status)
    {
        Assert.Equal(status, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        var body = await response.Content.ReadAsStringAsync();
        using var problem = System.Text.Json.JsonDocument.Parse(body);
        Assert.Equal((int)status, problem.RootElement.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrWhiteSpace(problem.RootElement.GetProperty("title").GetString()));
        // Three spaces and "at" open each line of a .NET stack trace, and the next check catches
        // namespace-qualified type names.
        Assert.DoesNotContain("   at ", body, StringComparison.Ordinal);
        Assert.DoesNotContain("DollShift.", body, StringComparison.Ordinal);
        // The detail is optional in a problem body; a missing or null one comes back as an empty
        // string.
        return problem.RootElement.TryGetProperty("detail", out var detail) ? detail.GetString() ?? "" : "";
    }
}
