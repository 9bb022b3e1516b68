using System.Diagnostics;
using DollShift.Game.Replay;

namespace DollShift.LoadTest;

/// <summary>Finds the repository the tool was built in, and the server's build in it.</summary>
public static class Repository
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "DollShift.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tool runs from outside its repository: no DollShift.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The server's Release build, else its Debug build; its recordings must come from the same source as this tool's.</summary>
    public static string ServerDll(string root)
    {
        var candidates = new[] { "Release", "Debug" }.Select(c => Path.Combine(root, "src", "DollShift.Server", "bin", c, "net10.0", "dollshift-server.dll"));
        return candidates.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No server build: run dotnet build -c Release src/DollShift.Server first, or pass --server.");
    }

    /// <summary>
    /// Null when the server's game is the build this tool records with, else why not: a recording names its build's
    /// source revision, and a server of another revision refuses every one.
    /// </summary>
    public static string? GameBuildDiffers(string serverDll)
    {
        var ours = GameVersion.Current;
        var path = Path.Combine(Path.GetDirectoryName(serverDll)!, "DollShift.Game.dll");
        var theirs = File.Exists(path) ? FileVersionInfo.GetVersionInfo(path).ProductVersion : null;
        return theirs == ours ? null : $"the server's game is {theirs ?? "missing"}, this tool's {ours}: build both from the same source";
    }
}
