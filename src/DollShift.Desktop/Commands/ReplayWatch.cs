using System.Globalization;
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Hosting;
using DollShift.Game.Replay;
using Raylib_cs;

namespace DollShift.Desktop.Commands;

/// <summary>
/// Plays a recording in the window at the recorded pace (times the speed), whatever the display's rate: each display
/// frame plays as many recorded frames as their steps fit in the real time passed. The window's mouse and keys never
/// reach the world, the recording is its input; the keys steer the playback and a strip over the picture tells where it is.
/// </summary>
public sealed class ReplayWatch
{
    /// <summary>Most recorded frames one display frame plays; past it the playback falls behind instead of freezing the window.</summary>
    private const int MostFramesPerDisplayFrame = 96;

    /// <summary>World time the end panel is let run after the last recorded frame, so its score rolls up; it then stands still.</summary>
    private const float EndPanelSeconds = 4f;

    private readonly DesktopHost host;
    private readonly ReplayPlayback playback;
    private readonly IReadOnlyList<float> steps;
    private readonly double totalSeconds;
    private readonly OverlayStrip strip;
    private readonly ReplayPacer pacer;
    private double speed;
    private double playedSeconds;
    private float afterEnd;
    private bool paused;
    private bool closing;

    public ReplayWatch(DesktopHost host, ReplayPlayback playback, double speed)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(playback);
        this.host = host;
        this.playback = playback;
        this.speed = speed;
        steps = playback.Replay.Steps;
        totalSeconds = steps.Sum(step => (double)step);
        strip = new OverlayStrip(host.Font);
        pacer = new ReplayPacer(steps, MostFramesPerDisplayFrame);
    }

    /// <summary>Plays until the window is closed, Escape or Q is pressed, or a stop is requested.</summary>
    public void RunUntilClosed()
    {
        while (host.IsOpen && !closing)
        {
            host.RefreshWindow();
            host.PaceFrames();
            var real = host.NextStep();
            ReadKeys();
            if (!paused)
            {
                Play(real * speed);
            }

            host.Draw(overlay: area => strip.Draw(area, Caption()));
        }
    }

    private void Play(double seconds)
    {
        if (playback.IsFinished)
        {
            var step = (float)Math.Min(seconds, EndPanelSeconds - afterEnd);
            if (step > 0f)
            {
                afterEnd += step;
                host.World.Tick(step);
            }

            return;
        }

        for (var due = pacer.Due(playback.Frame, seconds); due > 0 && !playback.IsFinished; due--)
        {
            StepOne();
        }
    }

    private void StepOne()
    {
        var step = steps[playback.Frame];
        if (playback.StepFrame())
        {
            playedSeconds += step;
        }
    }

    private void ReadKeys()
    {
        // The window's queues, not the keys' state: a tap pressed and let go within one display frame still counts.
        var stepFrame = false;
        var shift = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Space:
                    paused = !paused;
                    pacer.Reset();
                    break;
                case KeyboardKey.Right:
                    stepFrame = true;
                    break;
                case KeyboardKey.Up:
                    shift++;
                    break;
                case KeyboardKey.Down:
                    shift--;
                    break;
                case KeyboardKey.Escape:
                    closing = true;
                    break;
            }
        }

        // Characters, not keys, so '+', '-', '.' and 'q' work on any keyboard layout.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            switch ((char)c)
            {
                case '+' or '=':
                    shift++;
                    break;
                case '-':
                    shift--;
                    break;
                case '.':
                    stepFrame = true;
                    break;
                case 'q' or 'Q':
                    closing = true;
                    break;
            }
        }

        speed = ReplaySpeeds.Shift(speed, shift);
        if (stepFrame && paused && !playback.IsFinished)
        {
            StepOne();
        }
    }

    private string Caption()
    {
        if (playback.IsFinished)
        {
            var score = (playback.Recorder.LastReplay?.Result ?? playback.Replay.Result).Score;
            return "Replay finished — score " + score.ToString("N0", CultureInfo.InvariantCulture);
        }

        var state = paused ? " · paused" : string.Empty;
        return $"Replay · {ReplaySpeeds.Label(speed)}{state} · {ReplayClock.Format(playedSeconds)} / {ReplayClock.Format(totalSeconds)}";
    }
}
