/*
 * Shows the lobby card over a RemotePlatform whose HTTP calls are answered by a StubServer in the
 * same process. A test sets what the stub will say, launches the interface and lets StepUntil run
 * frames until the answer appears on the card. The title "Winter Cup" serves as the sign that the
 * tournament has been heard of, and texts that depend on it are compared after that.
 */
using System.Diagnostics;
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Tournament.Lobby;
using DollShift.Tournament.Remote;
using DollShift.Tournament.Tests.Remote;

namespace DollShift.Tournament.Tests.Lobby;

public sealed class RemoteLobbyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 3, screenSize: new Vector2(540, 960));
    private readonly StubServer stub = new();
    private readonly RemotePlatform platform;
    private readonly LobbyScreen lobby;

    public RemoteLobbyTests()
    {
        // Handler sends the calls to the stub, so the server address is never contacted. The 20 ms
        // intervals let several refreshes and retries fit into StepUntil's five seconds.
        platform = new RemotePlatform(host.World, new RemoteSettings
        {
            Server = new Uri("http://tournament.test/"),
            ConfigFolder = folder.Path,
            DataFolder = folder.Path,
            PlayerName = "Mira",
            Handler = () => stub,
            RefreshInterval = TimeSpan.FromMilliseconds(20),
            RetryInterval = TimeSpan.FromMilliseconds(20),
        });
        lobby = LobbyScreen.Attach(host.World, platform, "Mira");
    }

    public void Dispose()
    {
        platform.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_card_shows_the_tournament_the_players_place_and_the_top_five_with_their_line_marked()
    {
        stub.Top = [new(1, "Anna", 5120), new(2, "Bo", 4800), new(3, "Mira", 4210), new(4, "Cy", 3000), new(5, "Di", 2500)];
        stub.Me = new(3, "Mira", 4210);
        // With the plain name taken, the platform registers under one with a suffix, which the
        // name label shows.
        stub.Take("Mira");
        platform.LaunchInterface(new RecordingDelegate());
        StepUntil(() => lobby.TitleLabel.Text == "Winter Cup");

        // The expected text comes from the same formatter, so this checks which time is shown; the
        // next line pins how the text begins.
        Assert.Equal(StandingText.Ends(stub.Tournament!.Ends), lobby.EndsLabel.Text);
        Assert.StartsWith("Ends ", lobby.EndsLabel.Text, StringComparison.Ordinal);
        Assert.Equal("You: #3 \u00B7 4,210", lobby.HeadingLabel.Text);
        Assert.StartsWith("Mira-", lobby.NameLabel.Text, StringComparison.Ordinal);
        Assert.Equal(platform.PlayerName, lobby.NameLabel.Text);
        Assert.Equal(["1.  Anna  \u00B7  5,120", "2.  Bo  \u00B7  4,800", "3.  Mira  \u00B7  4,210", "4.  Cy  \u00B7  3,000", "5.  Di  \u00B7  2,500"], lobby.ResultLines.Select(l => l.Text));
        // One line alone differs in colour from the first, and it is the third. The board says
        // "Mira" while the platform's own name has a suffix, so the mark can't rest on the two
        // names being equal.
        Assert.Single(lobby.ResultLines, l => l.Color != lobby.ResultLines[0].Color);
        Assert.NotEqual(lobby.ResultLines[0].Color, lobby.ResultLines[2].Color);
        Assert.Equal(string.Empty, lobby.NoticeLabel.Text);
    }

    [Fact]
    public void A_new_tournament_says_there_is_no_score_yet()
    {
        platform.LaunchInterface(new RecordingDelegate());
        StepUntil(() => lobby.TitleLabel.Text == "Winter Cup");

        // The stub was given neither a board nor a place for the player, so both texts for an
        // empty tournament appear.
        Assert.Equal(StandingText.NoScoreYet, lobby.HeadingLabel.Text);
        Assert.Equal(StandingText.EmptyBoard, lobby.ResultLines[0].Text);
    }

    [Fact]
    public void A_server_out_of_reach_is_said_plainly_and_the_card_comes_back_when_it_answers()
    {
        stub.Fault = _ => throw new HttpRequestException("Connection refused");
        platform.LaunchInterface(new RecordingDelegate());
        StepUntil(() => lobby.NoticeLabel.Text.Length > 0);
        Assert.Equal(RemotePlatform.UnreachableNotice, lobby.NoticeLabel.Text);
        // No answer has come yet, so there is no tournament name and the card keeps its own title.
        Assert.Equal(LobbyScreen.Title, lobby.TitleLabel.Text);

        // Nothing is pressed after this: the platform asks again by itself, and the notice goes
        // away with the first answer.
        stub.Fault = null;
        StepUntil(() => lobby.TitleLabel.Text == "Winter Cup");
        Assert.Equal(string.Empty, lobby.NoticeLabel.Text);
    }

    [Fact]
    public void Play_says_the_match_is_being_started_until_the_server_answers()
    {
        using var held = new SemaphoreSlim(0, 1);
        platform.LaunchInterface(new RecordingDelegate());
        StepUntil(() => lobby.TitleLabel.Text == "Winter Cup");
        // The gate holds calls until it is released. It is set after the tournament has arrived,
        // so it can't hold up the title waited for above.
        stub.Gate = held;

        lobby.PlayButton.OnClick.Invoke();
        host.Step();
        Assert.Equal(RemotePlatform.StartingNotice, lobby.NoticeLabel.Text);
        // The card stays until the server has granted the match; pressing Play alone does not hide
        // it.
        Assert.True(lobby.IsShown);

        held.Release();
        StepUntil(() => !lobby.IsShown);
    }

    /// <summary>
    /// The condition is tested before the first frame. Answers arrive on other threads, so each
    /// round sleeps a little, and after five seconds the test fails with a message instead of
    /// hanging.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "The lobby never showed what the server said");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
