using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Desktop.Hosting;

/// <summary>What a start opens before its session, so the window can show while the pictures load: the log and the player's preferences.</summary>
public sealed record EarlyStart(Log Log, PreferenceStore Preferences);
