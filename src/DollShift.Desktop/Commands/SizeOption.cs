using System.CommandLine;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Commands;

/// <summary>The --size option every windowed command takes; read and checked by the command, which decides the exit code.</summary>
public static class SizeOption
{
    public static Option<string> Create(string description) => new("--size")
    {
        Description = description,
        HelpName = "WIDTHxHEIGHT",
        DefaultValueFactory = _ => new WindowSize(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight).ToString(),
    };
}
